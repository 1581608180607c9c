/*
 * Runs the start menu: it opens on the main menu under a loading cover, offers the levels the
 * stored progress allows, and starts the chosen one. OnCreate reads the progress once into
 * NumperLevels, and SinglepLayer later uses that count to pick the pictures and buttons of the
 * level selection. A level button only sets a flag; PhysicsTick sees it and loads that level's
 * loading scene after a short delay. FrameTick separately requests the interstitial ad that a
 * level button later tries to show.
 */
using Zarn.Game.ads;
using Zarn.Game.vocabulary;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.menus;

/// <summary>
/// The start menu: the main menu, the level selection with one button per unlocked level, and
/// the holder of the progress key that the level scenes reach through their FinallMap.
/// </summary>
public class ButtonsStartMenuZarn : Behaviour
{
    public int NumperLevels;
    /// <summary>
    /// The preference key that OnCreate reads the progress under; it must match the key the
    /// progress is saved under, or the menu offers the wrong levels.
    /// </summary>
    public string text = Progress.Key;
    public AudioSource TheSource = null!;
    public GameObject CanvasMainMenu = null!;
    public GameObject CanvasCoinMainmenu = null!;
    public GameObject CanvasLevelsMenu = null!;
    public GameObject CanvasCoinsLevelsMenu = null!;
    public GameObject Level1_Photo = null!;
    public GameObject Level2_Photo = null!;
    public GameObject Level3_Photo = null!;
    public GameObject Level4_Photo = null!;
    public GameObject ButtonLev1 = null!;
    public GameObject ButtonLev2 = null!;
    public GameObject ButtonLev3 = null!;
    public GameObject ButtonLev4 = null!;
    public GameObject BackButt = null!;
    /// <summary>
    /// Set by the level buttons and polled in PhysicsTick. Nothing here clears these flags, so a
    /// choice stands until the scene is replaced.
    /// </summary>
    public bool Level1;
    public bool Level2;
    public bool Level3;
    public bool Level4;
    /// <summary>
    /// Seconds since a level was chosen, shared by the four levels; timerLoading times the loading
    /// cover and Timer the ad request.
    /// </summary>
    public float Timerr;
    public GameObject CanvasLoading = null!;
    public GameObject Loadingphoto = null!;
    public GameObject circleLoading = null!;
    public float timerLoading;
    public GameObject AdmobAdsObj = null!;
    public float Timer;
    public bool StopTimer;

    /// <summary>
    /// Looked up at each use, so AdmobAdsObj must be assigned and carry an AdmobAdss before the
    /// first ad call.
    /// </summary>
    private AdmobAdss Ads => AdmobAdsObj.RequireComponent<AdmobAdss>();

    protected override void OnCreate()
    {
        // The stored value goes through Progress.Offered, with NoneStored standing in when the key
        // is absent. It is read only here, so later progress shows once the menu is created again.
        NumperLevels = Progress.Offered(Prefs.GetInt(text, Progress.NoneStored));
        Show(CanvasMainMenu, CanvasCoinMainmenu);
        Hide(CanvasLevelsMenu, CanvasCoinsLevelsMenu);
        Hide(ButtonLev1, ButtonLev2, ButtonLev3, ButtonLev4, BackButt);
        Show(CanvasLoading, Loadingphoto, circleLoading);
        StopTimer = false;
    }

    // The first interstitial ad is asked for half a second after the menu starts.
    protected override void FrameTick()
    {
        if (StopTimer) return;
        // Counts at double speed, so the threshold of 1 is reached after 0.5 s.
        Timer += 2f * Time.DeltaTime;
        if (Timer >= 1f && !StopTimer)
        {
            Ads.LoadInterstialAd();
            // Latches the request, so one menu visit asks for one ad here.
            StopTimer = true;
        }
    }

    protected override void PhysicsTick()
    {
        timerLoading += Time.DeltaTime;
        // Stays true from 8 s on, so the cover is hidden again on every later tick.
        if (timerLoading >= 8f) Hide(CanvasLoading, Loadingphoto, circleLoading);
        // Every set flag advances the one shared delay.
        if (Level1) AdvanceToLoading(Scenes.LoadingLevel1);
        if (Level2) AdvanceToLoading(Scenes.LoadingLevel2Scene);
        if (Level3) AdvanceToLoading(Scenes.LoadingLevel3);
        if (Level4) AdvanceToLoading(Scenes.LoadingLevel4);
    }

    private void AdvanceToLoading(string loadingScene)
    {
        Timerr += Time.DeltaTime;
        // With a single flag set, the scene loads about 0.25 s after the press. This counts
        // physics ticks, so a frozen time scale would hold the load back.
        if (Timerr >= 0.25f)
        {
            SceneManager.LoadScene(loadingScene);
            Timerr = 0f;
        }
    }

    public void SinglepLayer()
    {
        TheSource.Play();
        // Each case sets all four pictures and level buttons, since OnCreate leaves the pictures
        // alone. A count outside 1 to 4 matches no case: the sound plays and the main menu stays.
        switch (NumperLevels)
        {
            case 1:
                Show(BackButt);
                Show(Level1_Photo);
                Hide(Level2_Photo, Level3_Photo, Level4_Photo);
                Show(ButtonLev1);
                Hide(ButtonLev2, ButtonLev3, ButtonLev4);
                OpenLevelSelection();
                break;
            case 2:
                Show(BackButt);
                Show(Level2_Photo);
                Hide(Level3_Photo, Level1_Photo, Level4_Photo);
                Show(ButtonLev1, ButtonLev2);
                Hide(ButtonLev3, ButtonLev4);
                OpenLevelSelection();
                break;
            case 3:
                Show(BackButt);
                Show(Level3_Photo);
                Hide(Level2_Photo, Level1_Photo, Level4_Photo);
                Show(ButtonLev1, ButtonLev2, ButtonLev3);
                Hide(ButtonLev4);
                OpenLevelSelection();
                break;
            case 4:
                // The level-3 picture stays up beside the level-4 one.
                Show(BackButt);
                Show(Level3_Photo, Level4_Photo);
                Hide(Level2_Photo, Level1_Photo);
                Show(ButtonLev1, ButtonLev2, ButtonLev3, ButtonLev4);
                OpenLevelSelection();
                break;
        }
    }

    private void OpenLevelSelection()
    {
        Hide(CanvasMainMenu, CanvasCoinMainmenu);
        Show(CanvasLevelsMenu, CanvasCoinsLevelsMenu);
    }

    public void Level1Butt()
    {
        // The ad and the sound come first; the flag then leaves the scene load to PhysicsTick.
        ChooseLevel();
        Level1 = true;
    }

    public void Level2Butt()
    {
        ChooseLevel();
        Level2 = true;
    }

    public void Level3Butt()
    {
        ChooseLevel();
        Level3 = true;
    }

    public void Level4Butt()
    {
        ChooseLevel();
        Level4 = true;
    }

    // Shows the interstitial ad when one is loaded; the ad manager logs when none is.
    private void ChooseLevel()
    {
        Ads.ShowInterstialAd();
        TheSource.Play();
    }

    public void BackButton()
    {
        TheSource.Play();
        // Clears whatever SinglepLayer showed, whichever case ran, so the selection can be built
        // anew next time.
        Hide(Level1_Photo, Level2_Photo, Level3_Photo, Level4_Photo);
        Hide(ButtonLev1, ButtonLev2, ButtonLev3, ButtonLev4);
        Show(CanvasMainMenu, CanvasCoinMainmenu);
        Hide(CanvasLevelsMenu, CanvasCoinsLevelsMenu, BackButt);
    }

    public void QuitButt()
    {
        TheSource.Play();
        Application.Quit();
    }
}
