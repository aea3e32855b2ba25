namespace Backgammon.Game.Records;

public enum TurnKind
{
    Play = 0,
    Double = 1,
    Take = 2,
    Drop = 3,
}
