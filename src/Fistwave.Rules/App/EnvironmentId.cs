namespace Fistwave.App;

/// <summary>Arena environments; names of their templates.</summary>
public enum EnvironmentId
{
    Test_Forest = 0,
}
