using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.menus;

/// <summary>Keeps level 1's pair of sound buttons and the listener in the state chosen last, re-applied every physics tick.</summary>
public class Soundbutoon : Behaviour
{
    public GameObject The_PlayButton = null!;
    public GameObject The_CloseButton = null!;
    public bool Is_Play;
    public bool Is_Close;
    public Camera thecam = null!;

    protected override void OnCreate() => Is_Play = true;

    public void PlaySoundLevel1()
    {
        Is_Play = false;
        Is_Close = true;
    }

    public void CloseSoundLevel1()
    {
        Is_Play = true;
        Is_Close = false;
    }

    // Physics ticks stop while a list is open, so the state waits until play goes on.
    protected override void PhysicsTick()
    {
        if (Is_Play && !Is_Close)
        {
            Show(The_PlayButton);
            Hide(The_CloseButton);
            Listener.Set(thecam, false);
        }
        if (Is_Close && !Is_Play)
        {
            Show(The_CloseButton);
            Hide(The_PlayButton);
            Listener.Set(thecam, true);
        }
    }
}
