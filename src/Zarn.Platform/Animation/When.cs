namespace Zarn.Platform.Animation;

/// <summary>
/// The conditions of a transition, all of which must hold: <c>When.True("Running") &amp; When.Trigger("Die")</c>.
/// </summary>
public sealed class When
{
    internal enum Test
    {
        IsTrue,
        IsFalse,
        TriggerSet,
    }

    internal readonly record struct Condition(string Parameter, Test Test);

    private When(Condition[] conditions) => Conditions = conditions;

    internal Condition[] Conditions { get; }

    /// <summary>The bool parameter is true.</summary>
    public static When True(string parameter) => One(parameter, Test.IsTrue);

    /// <summary>The bool parameter is false.</summary>
    public static When False(string parameter) => One(parameter, Test.IsFalse);

    /// <summary>The trigger is set; the transition that fires consumes it.</summary>
    public static When Trigger(string parameter) => One(parameter, Test.TriggerSet);

    public static When operator &(When a, When b) => new([.. a.Conditions, .. b.Conditions]);

    private static When One(string parameter, Test test)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        return new When([new Condition(parameter, test)]);
    }
}
