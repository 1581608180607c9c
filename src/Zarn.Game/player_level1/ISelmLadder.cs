namespace Zarn.Game.player_level1;

/// <summary>What the level-1 player reads of the ladder it took last, whichever of the five it is, and the ladder's button handlers.</summary>
public interface ISelmLadder
{
    bool isclick { get; }

    bool selmisclickup1 { get; }

    bool selmisclickdown1 { get; }

    bool IsUp { get; }

    bool falling { get; }

    /// <summary>The ladder's in-use flag (IsTrue, IsTrue2 … IsTrue5).</summary>
    bool InUse { get; }

    void upbutttons();

    void SelmButton();

    void SelmUpp1();

    void SelmDownn1();

    void SelmFallingg1();

    void UpPositionButton1();
}
