using System.Text.Json.Serialization;
using Fistwave.App;

namespace Fistwave.Player;

/// <summary>Each enemy the hero hits passes a small shock to up to two neighbours.</summary>
public class ChainAttackStatus : Status
{
    public int ChainCount = 3;
    public float ChainDistance = 10f;
    public int damage = 5;

    [JsonIgnore]
    public object? ChainAttackBuffOnLeftHand;

    [JsonIgnore]
    public object? ChainAttackBuffOnRightHand;

    public ChainAttackStatus()
    {
        statusID = StatusID.ChainAttack;
    }
}
