using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Content.Levels;

/// <summary>
/// A background layer that follows the camera by a share of its motion: 0 stays with the ground,
/// 1 moves with the camera, so far layers (nearer 1) seem to move less.
/// </summary>
public sealed class Parallax : Behaviour
{
    public Transform View = null!;
    public float Follow;

    private Vector3 _home;
    private Vector3 _viewHome;

    protected override void OnStart()
    {
        _home = Transform.Position;
        _viewHome = View.Position;
    }

    protected override void FrameTick() => Transform.Position = _home + (View.Position - _viewHome) * Follow;
}
