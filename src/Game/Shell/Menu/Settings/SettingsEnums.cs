namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>What a row of choice buttons edits.</summary>
public enum EnumType
{
    None = 0,
    WinningScore = 1,
    AILevel = 2,
    GameControl = 3,
}

/// <summary>What an on/off switch edits.</summary>
public enum ToggleType
{
    None = 0,
    DoublingCube = 1,
    CrawfordRule = 2,
    AutoBearOffButton = 3,
    HintButton = 4,
    StandardRules = 5,
    AutoApply = 6,
    FairDice = 7,
}
