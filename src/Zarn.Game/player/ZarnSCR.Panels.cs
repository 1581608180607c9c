using Zarn.Game.vocabulary;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.player;

// Shop, pause, sound, home and return. Every way out of the level sets the time scale back to 1,
// which survives the scene load.
public partial class ZarnSCR
{
    // The level goes on while the shop is open.
    public void StoreMenu()
    {
        Ads.LoadRewardedAd();
        Hide(TheMainCanvas, CnavasPasueMenu);
        Show(CanvasStore);
    }

    public void CloseStoreMenu()
    {
        Ads.LoadRewardedAd();
        Hide(CnavasPasueMenu, CanvasStore);
        // A reward that arrives after closing grants nothing.
        var ads = Ads;
        ads.Life = false;
        ads.MagicZarn = false;
        ads.GunZarn = false;
        Show(TheMainCanvas);
    }

    public void LifeShop()
    {
        var ads = Ads;
        ads.MagicZarn = false;
        ads.GunZarn = false;
        ads.Life = true;
        ads.ShowRewardedAd();
        ads.LoadRewardedAd();
    }

    public void MagicZarnShop()
    {
        var ads = Ads;
        ads.GunZarn = false;
        ads.Life = false;
        ads.MagicZarn = true;
        ads.ShowRewardedAd();
        ads.LoadRewardedAd();
    }

    public void GunsZarnShop()
    {
        var ads = Ads;
        ads.MagicZarn = false;
        ads.Life = false;
        ads.GunZarn = true;
        ads.ShowRewardedAd();
        ads.LoadRewardedAd();
    }

    public void PauseMenu()
    {
        Time.TimeScale = 0f;
        Hide(TheMainCanvas, CanvasStore);
        Show(CnavasPasueMenu);
    }

    public void ContinowButt() => Resume();

    public void ClosePauseMenu() => Resume();

    private void Resume()
    {
        Time.TimeScale = 1f;
        Show(TheMainCanvas);
        Hide(CanvasStore, CnavasPasueMenu);
    }

    // The sound setting is not stored.
    public void CloseSoundButt()
    {
        Engine.Audio.MasterVolume = 0f;
        Show(ThePlaySoundButt);
        Hide(TheCloseSoundButt);
    }

    public void PlaySoundButt()
    {
        Engine.Audio.MasterVolume = 1f;
        Show(TheCloseSoundButt);
        Hide(ThePlaySoundButt);
    }

    public void HomeBtt()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(Scenes.StartMenu);
    }

    public void ReturnButt()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(theCurrentScene);
    }
}
