using Zarn.Platform.Core;

namespace Zarn.Game.player;

/// <summary>The player of levels 2-4. (First cut: the counters the ad manager rewards.)</summary>
public class ZarnSCR : Behaviour
{
    public float Score;
    public float NumMagicZarn = 7;
    public float NumGunsZarn = 12;
    public float NumperLifesZarn = 3;
    public float HealthPlayer = 100;
}
