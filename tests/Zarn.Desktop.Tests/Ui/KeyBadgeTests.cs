/*
 * Checks where KeyBadge.Place puts a key's badge on buttons of several sizes: clear of the
 * button's middle, touching the button and wholly in the window.
 */
using Microsoft.Xna.Framework;
using Zarn.Desktop.Ui;

namespace Zarn.Desktop.Tests.Ui;

public class KeyBadgeTests
{
    private static readonly Rectangle Window = new(0, 0, 1280, 720);

    // A 45×22 badge ("Esc" at 1280×720) on buttons of the window's sizes: button → where it may not reach.
    public static TheoryData<string, Rectangle, bool> Buttons => new()
    {
        { "the consent form's close X", new Rectangle(1000, 160, 60, 60), false },
        { "the gear at the window's corner", new Rectangle(10, 10, 64, 64), false },
        { "a wide caption button", new Rectangle(400, 300, 267, 67), true },
        { "a small button at the window's right edge", new Rectangle(1220, 10, 60, 60), false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_badge_leaves_the_middle_of_its_button_free_and_stays_in_the_window(string button, Rectangle frame, bool inside)
    {
        var box = KeyBadge.Place(frame, 45, 22, 2, Window);

        // The middle is the central half each way: a 60×60 button at (1000, 160) keeps 30×30 at
        // (1015, 175) free. That leaves a margin of 15, too thin for a badge 22 high, so it must
        // stick out; the 267 wide button has 66 at each side, where 45 fits.
        var middle = new Rectangle(frame.X + frame.Width / 4, frame.Y + frame.Height / 4, frame.Width / 2, frame.Height / 2);
        Assert.False(box.Intersects(middle), $"{button}: the badge {box} covers the middle {middle}");
        Assert.True(Window.Contains(box), $"{button}: the badge {box} leaves the window");
        Assert.True(box.Intersects(frame), $"{button}: the badge {box} is off its button {frame}");
        Assert.Equal(inside, frame.Contains(box));
    }
}
