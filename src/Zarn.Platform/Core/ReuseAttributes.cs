namespace Zarn.Platform.Core;

/// <summary>
/// A reused copy keeps its own value of this field (a buffer of its own that nobody else can
/// reach) instead of taking the template's; the component's <c>OnReused</c> resets it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class ReusedAsIsAttribute : Attribute
{
}

/// <summary>
/// The engine's own bookkeeping: this field only ever refers to the component's own object tree,
/// the physics world or shared read-only data, never to another scene object that a game could
/// have destroyed, so it is not searched before a destroyed copy is reused.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class HoldsNoSceneObjectsAttribute : Attribute
{
}
