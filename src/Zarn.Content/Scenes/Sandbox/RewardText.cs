using Zarn.Game.player;
using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Content.Scenes.Sandbox;

/// <summary>Shows the counters that the sandbox's rewarded ads add to.</summary>
public sealed class RewardText : Behaviour
{
    public ZarnSCR? Counters;
    public Label? Text;

    protected override void FrameTick()
    {
        if (Counters is null || Text is null) return;
        Text.Text = $"Lives {Counters.NumperLifesZarn}   Magic {Counters.NumMagicZarn}   Bullets {Counters.NumGunsZarn}";
    }
}
