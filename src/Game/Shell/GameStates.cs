/// <summary>The game's coarse states; the scenes change them through <see cref="GameManager.ChangeGameState"/>.</summary>
public enum GameStates
{
    Main = 0,
    BattleStarted = 1,
    BattleCompleted = 2,
    BattleWon = 3,
    BattleLost = 4,
}
