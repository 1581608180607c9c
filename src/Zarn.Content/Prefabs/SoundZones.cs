using System.Numerics;
using Zarn.Content.Sound;
using Zarn.Game.level;
using Zarn.Game.player;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs;

/// <summary>Voice zones, the zones that flash a picture, and the level's ambient loop.</summary>
public static class SoundZones
{
    /// <summary>The player speaks the four voice lines; each voice zone is gone once spoken.</summary>
    public static SoundTriggerScript Voice(Scene s, ZarnSCR player)
    {
        var source = s.Create("TheSuorce", player.GameObject).AddComponent<AudioSource>();
        var v = player.GameObject.AddComponent<SoundTriggerScript>();
        v.TheSuorce = source;
        v.ThisPath = SoundBank.Get("this_path");
        v.ThatWasClose = SoundBank.Get("that_was_close");
        v.ThisTuff = SoundBank.Get("this_tuff");
        v.ThisLookChallange = SoundBank.Get("this_look_challange");
        return v;
    }

    /// <summary>A voice zone; its tag names the line it speaks.</summary>
    public static GameObject VoiceZone(Scene s, string tag, Vector3 foot)
    {
        var o = Pieces.Object(s, tag + "Voice", tag, foot);
        Pieces.Box(o, new Vector2(1f, 4f), trigger: true, offset: new Vector2(0f, 2f));
        return o;
    }

    /// <summary>A zone that sounds once and flashes its picture above it for a second.</summary>
    public static Sound1TriggerScript Wooow(Scene s, string name, Vector3 foot)
    {
        var o = Pieces.Object(s, name, Zarn.Game.vocabulary.Tags.Untagged, foot);
        Pieces.Box(o, new Vector2(1f, 4f), trigger: true, offset: new Vector2(0f, 2f));
        Pieces.Sound(o, "wooow");
        var logo = Pieces.Object(s, name + "LogoWooow", Zarn.Game.vocabulary.Tags.Untagged, foot + new Vector3(0f, 4f, 0f));
        Pieces.Picture(logo, "logo_wooow", 20);
        Pieces.Animate(logo, MechanicAnimations.Bob("Wooow", 0.3f, 0.5f, "logo_wooow"));
        var zone = o.AddComponent<Sound1TriggerScript>();
        zone.LogoWooow = logo;
        return zone;
    }

    /// <summary>Birdsong eight seconds into every twelve and the wind at the end of them.</summary>
    public static LoopSoundScript Ambience(Scene s)
    {
        var o = s.Create("LoopSound");
        var loop = o.AddComponent<LoopSoundScript>();
        loop.TheSuroce = o.AddComponent<AudioSource>();
        loop.TheClip1 = SoundBank.Get("ambient_birds");
        loop.TheClip2 = SoundBank.Get("ambient_wind");
        return loop;
    }
}
