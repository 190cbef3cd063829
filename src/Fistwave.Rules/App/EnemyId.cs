namespace Fistwave.App;

/// <summary>Enemy kinds; keys of the enemy-unit table and names of their templates.</summary>
public enum EnemyId
{
    DummyMeleeCone = 0,
    DummyMeleeSpike = 1,
    DummyRange = 2,
    DummyDog = 3,
    DummyMageBoss = 4,
    DummyTrapSkyBomb = 5,
    DummyTrapArrow = 6,
}
