using Zarn.Platform.Core;

namespace Zarn.Game.ads;

/// <summary>The full-screen ad manager. (First cut: the surface other behaviours call.)</summary>
public class AdmobAdss : Behaviour
{
    public bool MagicZarn;
    public bool Life;
    public bool GunZarn;

    public void LoadInterstialAd()
    {
    }

    public void ShowInterstialAd()
    {
    }

    public void LoadRewardedAd()
    {
    }

    public void ShowRewardedAd()
    {
    }
}
