namespace Zarn.Platform.Animation;

/// <summary>States with clips and the transitions between them; shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name) => Name = name;

    public string Name { get; }
}
