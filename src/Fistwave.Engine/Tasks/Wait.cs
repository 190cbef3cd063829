namespace Fistwave.Engine.Tasks;

/// <summary>
/// What a stepwise task can yield. <c>yield return null</c> resumes next frame; a nested
/// <see cref="System.Collections.IEnumerator"/> runs to its end first; a <see cref="TaskHandle"/> waits for that task.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after the frame's render, in the same frame.</summary>
    public static readonly WaitInstruction EndOfFrame = new WaitForEndOfFrame();

    /// <summary>Resumes in the next physics step, before integration.</summary>
    public static readonly WaitInstruction PhysicsStep = new WaitForPhysicsStep();

    // The waits are immutable, and a game waits for a few fixed lengths again and again (a skill's
    // wind-up, a spawn delay): one instance per length and thread serves them all without garbage.
    private const int CachedLengths = 256;

    [ThreadStatic]
    private static Dictionary<float, WaitForSeconds>? scaledCache;

    [ThreadStatic]
    private static Dictionary<float, WaitForSecondsUnscaled>? unscaledCache;

    /// <summary>Resumes once this many seconds of scaled time have passed.</summary>
    public static WaitInstruction Seconds(float seconds)
    {
        var cache = scaledCache ??= new Dictionary<float, WaitForSeconds>();
        if (cache.TryGetValue(seconds, out var wait))
        {
            return wait;
        }
        wait = new WaitForSeconds(seconds);
        if (cache.Count < CachedLengths)
        {
            cache[seconds] = wait;
        }
        return wait;
    }

    /// <summary>Resumes once this many seconds of real time have passed, whatever the time scale.</summary>
    public static WaitInstruction SecondsUnscaled(float seconds)
    {
        var cache = unscaledCache ??= new Dictionary<float, WaitForSecondsUnscaled>();
        if (cache.TryGetValue(seconds, out var wait))
        {
            return wait;
        }
        wait = new WaitForSecondsUnscaled(seconds);
        if (cache.Count < CachedLengths)
        {
            cache[seconds] = wait;
        }
        return wait;
    }

    /// <summary>Resumes in the first update phase in which <paramref name="condition"/> holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Resumes in the first update phase in which <paramref name="condition"/> is false.</summary>
    public static WaitInstruction While(Func<bool> condition) => new WaitUntil(() => !condition());
}
