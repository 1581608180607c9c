using Zarn.Game.ads;
using Zarn.Game.menus;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs;

/// <summary>
/// The objects of a level that its player is wired to, made before the player: the ad manager,
/// "FinallMap" (it lends the level its progress key; the start menu itself is another scene) and
/// the "Tiels" set (level 4's crumbling tiles are built into it and put back on each death;
/// elsewhere it stays empty).
/// </summary>
public sealed record LevelObjects(GameObject AdmobAdsObj, AdmobAdss Admob, GameObject FinallMap, GameObject Tiels)
{
    public static LevelObjects Build(Scene s)
    {
        var ads = s.Create("AdmobAdsObj");
        var admob = ads.AddComponent<AdmobAdss>();
        var finallMap = s.Create("FinallMap");
        finallMap.AddComponent<ButtonsStartMenuZarn>();
        finallMap.SetActive(false);
        return new LevelObjects(ads, admob, finallMap, s.CreateTemplate("Tiels"));
    }
}
