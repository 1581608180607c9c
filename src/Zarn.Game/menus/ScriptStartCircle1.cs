using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>A short-lived effect of the start menu: gone after 1.5 s.</summary>
public class ScriptStartCircle1 : Behaviour
{
    public float Timer_Speed;

    protected override void PhysicsTick()
    {
        Timer_Speed += Time.DeltaTime;
        if (Timer_Speed >= 1.5f) Destroy(GameObject);
    }
}
