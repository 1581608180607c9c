using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.menus;

/// <summary>
/// Level 1's pause list and shop panel: opening either freezes the game clock, closing it runs
/// the clock again; the pair of sound buttons switches the music and the listener.
/// </summary>
public class ListZarnPauseScript : Behaviour
{
    public GameObject Obj1 = null!;
    public GameObject Obj2 = null!;
    public GameObject Obj3 = null!;
    public GameObject The_PlayButton = null!;
    public GameObject The_CloseButton = null!;
    public Camera thecam = null!;
    public GameObject BackGroundSound = null!;

    public void ListButton()
    {
        Obj1.SetActive(false);
        Obj2.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void CountinueButton()
    {
        Obj2.SetActive(false);
        Obj1.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void QuitButton() => CountinueButton();

    public void ShopButton()
    {
        Obj1.SetActive(false);
        Obj3.SetActive(true);
        Time.TimeScale = 0f;
    }

    // Shows the play panel even if the pause list is still open behind the shop.
    public void QuitButShop()
    {
        Obj3.SetActive(false);
        Obj1.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void PlaySoundLevel1()
    {
        Show(The_CloseButton);
        Hide(The_PlayButton);
        BackGroundSound.RequireComponent<AudioSource>().Enabled = false;
        Listener.Set(thecam, false);
    }

    public void CloseSoundLevel1()
    {
        Show(The_PlayButton);
        Hide(The_CloseButton);
        BackGroundSound.RequireComponent<AudioSource>().Enabled = true;
        Listener.Set(thecam, true);
    }
}
