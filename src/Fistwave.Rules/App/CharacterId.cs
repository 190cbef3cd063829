namespace Fistwave.App;

/// <summary>Hero characters; keys of the character table and names of their templates.</summary>
public enum CharacterId
{
    TestDummy = 0,
}
