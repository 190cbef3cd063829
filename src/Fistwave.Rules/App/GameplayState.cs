namespace Fistwave.App;

/// <summary>States of the battle state machine.</summary>
public enum GameplayState
{
    None = 0,
    WaveIntro = 1,
    InGameplay = 2,
    WinGame = 3,
    LoseGame = 4,
}
