/*
 * Holds the tag strings as compile-time constants, so behaviours such as testscrippt compare a
 * GameObject's tag with a name the compiler checks instead of a literal typed in place. All is
 * filled once, when the class is initialised, by reflecting over the public constant fields and
 * reading their values; the property itself is not a constant and so stays out of the list. A
 * constant added here therefore joins All without a second edit. Reflection promises no order for
 * the fields, so code that reads All should not depend on position.
 */
using System.Reflection;

namespace Zarn.Game.vocabulary;

/// <summary>
/// Every tag the game tests or sets. Tags are compared exactly and case-sensitively, so each
/// constant's name is the tag itself.
/// </summary>
public static class Tags
{
    // The players and their attacks.
    public const string Player = "Player";
    public const string PlayerCoin = "PlayerCoin";
    public const string SwordPlayer = "SwordPlayer";
    public const string GunsZarn = "GunsZarn";
    /// <summary>
    /// testscrippt tests a collider's object for this tag on trigger entry; one match sets its
    /// flag, which that class never clears, so its log line then repeats on every frame.
    /// </summary>
    public const string MagicZarn = "MagicZarn";
    public const string PlayerEnemy = "PlayerEnemy";
    public const string PlayerSavePoint = "PlayerSavePoint";
    public const string PlayerBreakTiels = "PlayerBreakTiels";
    public const string PlayerTriggerSounds = "PlayerTriggerSounds";
    /// <summary>
    /// A separate tag from PlayerTriggerSounds: equality does not match on a shared beginning, so
    /// code that accepts both must test both.
    /// </summary>
    public const string PlayerTriggerSounds2 = "PlayerTriggerSounds2";
    public const string SelmCheck = "SelmCheck";

    // What hurts or helps the player of levels 2-4.
    public const string EnemyYellowCollider = "EnemyYellowCollider";
    public const string EnemyGun = "EnemyGun";
    public const string HandBigDog = "HandBigDog";
    public const string AreaBarrel = "AreaBarrel";
    public const string Shook = "Shook";
    public const string Teen = "Teen";
    public const string WaterColl = "WaterColl";
    public const string Edello = "Edello";
    public const string IncreaseJump = "IncreaseJump";
    /// <summary>
    /// The lower-case first letter is part of the value; "Health" would not match.
    /// </summary>
    public const string health = "health";
    public const string SoundHamaas = "SoundHamaas";
    public const string RunningSome = "RunningSome";
    public const string ThisLookSound = "ThisLookSound";
    public const string ThisTuffSound = "ThisTuffSound";

    // Ladders.
    public const string Selm1 = "Selm1";
    public const string FinallySelm1 = "FinallySelm1";
    public const string FinallySelm2 = "FinallySelm2";
    public const string FinallySelm3 = "FinallySelm3";
    public const string FinallySelm4 = "FinallySelm4";
    public const string FinallySelm5 = "FinallySelm5";
    public const string Untagged = "Untagged";

    // Progress and level ends. Point 1 is the level start, so no save point bears the number 1.
    public const string Save_Point2 = "Save_Point2";
    public const string Save_Point3 = "Save_Point3";
    public const string Save_Point4 = "Save_Point4";
    public const string Save_Point5 = "Save_Point5";
    public const string Save_Point6 = "Save_Point6";
    public const string Save_Point7 = "Save_Point7";
    public const string FinalLevel1 = "FinalLevel1";
    /// <summary>
    /// Spelled unlike FinalLevel1, so the level-end tags cannot be built from one prefix plus a
    /// number.
    /// </summary>
    public const string FainalLevel2 = "FainalLevel2";
    public const string FainalLevel3 = "FainalLevel3";

    // Targets and markers.
    public const string BoxReward = "BoxReward";
    public const string Barrel = "Barrel";
    public const string Yellow = "Yellow";
    public const string BigDog = "BigDog";
    public const string RightMadfaa = "RightMadfaa";
    public const string Finish = "Finish";
    public const string StopPos = "StopPos";
    public const string ThisPath = "ThisPath";
    public const string ThatWasClose = "ThatWasClose";
    public const string ThisTuff = "ThisTuff";
    public const string ThisLookChallange = "ThisLookChallange";
    public const string GroundCoins = "GroundCoins";
    public const string PlatFormMoving = "PlatFormMoving";
    public const string GoldZarn = "GoldZarn";
    public const string HeadZarn = "HeadZarn";
    public const string CoinZarn = "CoinZarn";
    public const string SmallTag = "SmallTag";
    public const string Khatem = "Khatem";
    public const string KaasZarn = "KaasZarn";
    public const string itemss1 = "itemss1";
    public const string itemss2 = "itemss2";
    /// <summary>
    /// Constants in this class must be strings: the initialiser of All casts every public
    /// constant's value to string, and an int, for example, would make it throw when the class is
    /// initialised.
    /// </summary>
    public const string itemss3 = "itemss3";

    /// <summary>The whole vocabulary, for checks that a scene uses only known tags.</summary>
    public static IReadOnlyList<string> All { get; } = typeof(Tags)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();
}
