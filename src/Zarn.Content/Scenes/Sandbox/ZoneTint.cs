/*
 * Keeps a count of the colliders inside the trigger and recolours the sprite from that count after
 * each entry or exit.
 */
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Content.Scenes.Sandbox;

/// <summary>A trigger zone that shows whether a body is inside it by its colour.</summary>
public sealed class ZoneTint : Behaviour
{
    public Rgba Empty = new(0.3f, 0.45f, 1f);
    public Rgba Occupied = new(1f, 0.55f, 0.1f);
    public int Inside;
    public bool IsOccupied;

    private SpriteRenderer _renderer = null!;

    protected override void OnCreate()
    {
        _renderer = RequireComponent<SpriteRenderer>();
        _renderer.Color = Empty;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Inside++;
        Show();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // The floor at zero matters for an exit with no counted entry: at -1, the next entry would
        // only reach 0 and show the empty colour.
        Inside = Math.Max(0, Inside - 1);
        Show();
    }

    private void Show()
    {
        IsOccupied = Inside > 0;
        _renderer.Color = IsOccupied ? Occupied : Empty;
    }
}
