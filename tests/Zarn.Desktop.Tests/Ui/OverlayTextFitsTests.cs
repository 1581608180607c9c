using System.Numerics;
using Zarn.Content;
using Zarn.Content.Controls;
using Zarn.Content.Font;
using Zarn.Content.Scenes;
using Zarn.Desktop.Drawing;
using Zarn.Desktop.Tests.Drawing;
using Zarn.Desktop.Ui;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Input;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Tests.Ui;

/// <summary>
/// Every line the overlays draw (the options, the consent form, the ad cards) stays inside the box
/// it is drawn on (a button, a card, a chosen row, the window) in the pixel font, as the window draws it.
/// </summary>
public sealed class OverlayTextFitsTests
{
    [Theory]
    [MemberData(nameof(TextFitsTests.Scales), MemberType = typeof(TextFitsTests))]
    public void Every_line_of_the_options_fits_its_box(float scale)
    {
        var menu = new OptionsMenu(GameSettings.Defaults(), GameActions.Table);
        var view = new OptionsView(menu);
        var spills = new List<string>();
        menu.Toggle();
        for (var i = 0; i < menu.Rows.Count; i++)
        {
            menu.Select(i);
            spills.AddRange(Spills(view.Draw, scale));
            if (menu.Rows[i].Action is null) continue;
            menu.Activate();
            spills.AddRange(Spills(view.Draw, scale));
            menu.KeyDown(OptionsMenu.BackKey);
        }
        Assert.True(spills.Count == 0, string.Join("\n", spills.Distinct()));
    }

    [Theory]
    [MemberData(nameof(TextFitsTests.Scales), MemberType = typeof(TextFitsTests))]
    public void Every_line_of_the_consent_form_and_the_ad_cards_fits_its_box(float scale)
    {
        var settings = GameSettings.Defaults();
        settings.Ads.ConsentInEea = true;
        var host = new HeadlessHost(SceneCatalog.RegisterAll, settings: settings);
        host.Load("Sandbox");
        host.RunSeconds(1);
        var spills = new List<string>();
        var form = host.Sdks.Consent.Overlay;
        Assert.True(form.Visible);
        for (var focus = 0; focus < 3; focus++, form.HandleKey(OverlayKey.Next)) spills.AddRange(Spills(form.Draw, scale));
        form.HandleKey(OverlayKey.Confirm);

        var card = host.Sdks.FullScreen.Overlay;
        foreach (var key in new[] { Key.I, Key.R })
        {
            host.Keys.KeyDown(key);
            host.Keys.KeyUp(key);
            Assert.True(host.RunUntil(() => card.Visible, 5));
            // Counting down, then with its close (or skip) offered, then the reward in.
            for (var t = 0; t < 3; t++, host.RunSeconds(2.5)) spills.AddRange(Spills(card.Draw, scale));
            host.Keys.KeyDown(Key.Escape);
            host.Keys.KeyUp(Key.Escape);
            Assert.False(card.Visible);
        }
        Assert.True(spills.Count == 0, string.Join("\n", spills.Distinct()));
    }

    /// <summary>The lines of one drawing that reach the edges of the smallest box drawn under their anchor.</summary>
    private static IEnumerable<string> Spills(Action<IOverlayCanvas> draw, float scale)
    {
        var canvas = new Recorder();
        draw(canvas);
        var font = PixelFont.Default;
        foreach (var (text, at, size, align) in canvas.Texts)
        {
            var px = Painter.TextPixel(font, size * scale) / scale;
            var width = font.Measure(text) * px;
            var left = align switch { TextAlign.Left => at.X, TextAlign.Right => at.X - width, _ => at.X - width / 2 };
            var (center, box) = canvas.Boxes.Where(b => Vector2.Abs(at - b.Center) is var d && d.X * 2 <= b.Size.X && d.Y * 2 <= b.Size.Y)
                .DefaultIfEmpty((Center: new Vector2(960, 540), Size: new Vector2(UiElement.CanvasWidth, UiElement.CanvasHeight)))
                .MinBy(b => b.Size.X * b.Size.Y);
            // A font pixel of room at each end, so that no letter touches the box's edge.
            if (left - px < center.X - box.X / 2 || left + width + px > center.X + box.X / 2)
                yield return $"\"{text}\": {left:0} to {left + width:0} on a box from {center.X - box.X / 2:0} to {center.X + box.X / 2:0}";
        }
    }

    private sealed class Recorder : IOverlayCanvas
    {
        public List<(Vector2 Center, Vector2 Size)> Boxes { get; } = [];

        public List<(string Text, Vector2 At, float Size, TextAlign Align)> Texts { get; } = [];

        public void FillRect(Vector2 center, Vector2 size, Rgba color) => Boxes.Add((center, size));

        public void Text(string text, Vector2 center, float size, Rgba color, TextAlign align = TextAlign.Center) => Texts.Add((text, center, size, align));

        public void KeyBadge(Vector2 center, Vector2 size, string key, string pad) { }

        public void ButtonBadge(Vector2 center, Vector2 size, string button) { }

        public void KeyBadge(Vector2 center, Vector2 size, OverlayKey key) { }
    }
}
