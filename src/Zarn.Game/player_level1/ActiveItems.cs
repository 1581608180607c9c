using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.player_level1;

/// <summary>
/// Keeps only the objects of the level-1 section the player is in awake: crossing a section
/// border switches the groups by the side on which the border zone is left.
/// </summary>
public class ActiveItems : Behaviour
{
    public GameObject Items1 = null!;
    public GameObject Item2 = null!;
    public GameObject Item3 = null!;
    public GameObject Item4 = null!;
    public GameObject ActiveItems1 = null!;
    public GameObject ActiveItems2 = null!;
    public GameObject ActiveItems3 = null!;
    public bool iop;

    // Leaving exactly at the marker's x switches nothing.
    protected override void OnTriggerExit(Collider other)
    {
        var tag = other.GameObject.Tag;
        var x = Transform.Position.X;
        if (tag == Tags.itemss1)
        {
            var border = ActiveItems1.Transform.Position.X;
            if (x > border)
            {
                Hide(Items1);
                Show(Item2);
            }
            if (x < border)
            {
                Hide(Item2);
                Show(Items1);
            }
        }
        if (tag == Tags.itemss2)
        {
            var border = ActiveItems2.Transform.Position.X;
            if (x > border)
            {
                Hide(Items1, Item2);
                Show(Item3);
            }
            if (x < border)
            {
                Hide(Items1, Item3);
                Show(Item2);
            }
        }
        if (tag == Tags.itemss3)
        {
            var border = ActiveItems3.Transform.Position.X;
            if (x > border)
            {
                Hide(Items1, Item2, Item3);
                Show(Item4);
            }
            if (x < border)
            {
                Hide(Items1, Item2, Item4);
                Show(Item3);
            }
        }
    }
}
