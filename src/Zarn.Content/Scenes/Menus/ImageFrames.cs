using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;

namespace Zarn.Content.Scenes.Menus;

/// <summary>Turns a canvas picture through its frames at a steady rate (the loading spinners).</summary>
public sealed class ImageFrames : Behaviour
{
    public Sprite[] Frames = [];
    public float FramesPerSecond = 8f;
    private Image _image = null!;
    private float _time;

    protected override void OnCreate() => _image = RequireComponent<Image>();

    protected override void FrameTick()
    {
        if (Frames.Length == 0) return;
        _time += Time.DeltaTime;
        _image.Sprite = Frames[(int)(_time * FramesPerSecond) % Frames.Length];
    }
}
