namespace Hookline.Engine.Rendering;

/// <summary>
/// When a kept picture of the world behind a covering screen is drawn again. It holds still while the
/// camera moves (redrawn then, the view would jump a step at a time and cost a whole draw each frame), is
/// drawn again where the camera comes to rest, and every <paramref name="refreshFrames"/> frames at rest for
/// what moves in it; after <see cref="Forget"/> (play drew the world live, a cut, another window size) it
/// is drawn at the next chance.
/// </summary>
public sealed class HeldPicture<TPose>(int refreshFrames) where TPose : struct, IEquatable<TPose>
{
    private TPose _last, _shown;
    private bool _valid;
    private int _age;

    /// <summary>The picture no longer shows the world.</summary>
    public void Forget() => _valid = false;

    /// <summary>A covered frame with the camera at <paramref name="pose"/>: whether the world is drawn into the picture in it.</summary>
    public bool Due(TPose pose)
    {
        bool resting = pose.Equals(_last);
        _last = pose;
        _age++;
        return !_valid || (resting && (!pose.Equals(_shown) || _age >= refreshFrames));
    }

    /// <summary>The world was drawn into the picture, at the pose last given to <see cref="Due"/>.</summary>
    public void Drawn()
    {
        _shown = _last;
        _valid = true;
        _age = 0;
    }
}
