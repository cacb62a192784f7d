namespace Hookline.Engine.Raylib.Rendering;

/// <summary>What one game frame hands the GPU, as the renderer counts it: the bare program draws the same.</summary>
/// <param name="MeshDraws">3D draw calls: mesh parts, the rope and one per particle system.</param>
/// <param name="Triangles">Triangles of the mesh parts and the rope.</param>
/// <param name="ParticleSystems">Particle systems drawn (each one draw call).</param>
/// <param name="Particles">Particles over all systems (two triangles each).</param>
/// <param name="UiCommands">UI draw-list commands.</param>
public readonly record struct FrameInventory(int MeshDraws, int Triangles, int ParticleSystems, int Particles, int UiCommands);
