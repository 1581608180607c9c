using System.Text.Json.Serialization;

namespace Zarn.Platform.Services
{
    public sealed partial class Settings
    {
        public ControlsSettings Controls { get; set; } = new();
    }

    /// <summary>How the desktop shows the touch screen's play controls.</summary>
    public sealed class ControlsSettings
    {
        public TouchControls Touch { get; set; } = TouchControls.Auto;
    }

    /// <summary>
    /// Auto: full while the mouse or touch is used, out of the way (not drawn) after a key or pad
    /// input. Shown, Faded (faint) and Hidden hold them so. They work in every mode: only their drawing changes.
    /// </summary>
    [JsonConverter(typeof(JsonStringEnumConverter<TouchControls>))]
    public enum TouchControls
    {
        Auto,
        Shown,
        Faded,
        Hidden,
    }
}
