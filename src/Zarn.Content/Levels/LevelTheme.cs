using Zarn.Content.Sound;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Content.Levels;

/// <summary>What a level's theme adds around its player: the sky, the parallax background and the music, riding on the camera.</summary>
public static class LevelTheme
{
    public static void Build(Scene s, TileMap map, LevelLook look, GameObject camera)
    {
        camera.RequireComponent<Camera>().Background = look.Background;
        Backdrop.Build(s, map, look, camera);
        var music = s.Create("BackGroundSound", camera).AddComponent<AudioSource>();
        music.Clip = MusicBank.Get(look.Music);
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnAwake = true;
    }
}
