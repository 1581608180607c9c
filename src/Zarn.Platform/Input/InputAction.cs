namespace Zarn.Platform.Input;

/// <summary>
/// Something a player does (run right, take a ladder, back out of a panel), the on-screen button
/// objects that serve it in every scene, and its default keys and pad buttons (by name).
/// </summary>
public sealed record InputAction(string Label, IReadOnlyList<string> Keys, IReadOnlyList<string> Pad, IReadOnlyList<string> Buttons);
