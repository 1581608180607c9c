using Microsoft.Xna.Framework.Input;
using Zarn.Platform.Input;

namespace Zarn.Desktop.Tests.Input;

/// <summary>The engine's keys and pad buttons are the framework's, name for name and number for number, so the window casts them.</summary>
public sealed class KeyNamesTests
{
    [Fact]
    public void Keys_and_pad_buttons_match_the_framework()
    {
        Assert.Equal(Enum.GetValues<Keys>().Select(k => (k.ToString(), (int)k)), Enum.GetValues<Key>().Select(k => (k.ToString(), (int)k)));
        Assert.Equal(Enum.GetValues<Buttons>().Select(b => (b.ToString(), (int)b)), Enum.GetValues<PadButton>().Select(b => (b.ToString(), (int)b)));
    }
}
