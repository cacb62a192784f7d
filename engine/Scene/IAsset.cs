namespace Hookline.Engine;

/// <summary>
/// Marks a type whose instances are shared by reference when a template is copied (configuration
/// assets, meshes, materials, clips). Every other plain class held by a component is copied by value.
/// </summary>
public interface IAsset
{
}
