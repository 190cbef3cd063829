using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// Compiles the game's code on a low-priority thread while the window opens and the menu shows, so
/// that a method first reached mid-fight (a new enemy's attack, the first critical hit, a boss) does
/// not stop a frame for its compile. Only the window does this: a headless run is over before it
/// would pay off, and its start-up would share the cores with it.
/// </summary>
public sealed class JitWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly Thread _thread;
    private volatile string? _summary;

    [RequiresUnreferencedCode("Walks every type of the assemblies.")]
    private JitWarmUp(Assembly[] assemblies)
    {
        _thread = new Thread(() =>
        {
            var clock = Stopwatch.StartNew();
            int prepared = Run(assemblies);
            _summary = $"JIT warm-up: {prepared} methods prepared in {clock.Elapsed.TotalMilliseconds:F0} ms";
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "JIT warm-up",
        };
    }

    /// <summary>What it did once finished (for the log), else null.</summary>
    public string? Summary => _summary;

    /// <summary>Starts the warm-up over <paramref name="assemblies"/>; it ends on its own. Null in a natively compiled build, which has nothing left to compile.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only where code is compiled at run time, which a trimmed native build never is.")]
    public static JitWarmUp? Start(params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return null;
        }
        var warmUp = new JitWarmUp(assemblies);
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>Prepares every method with a body of every non-generic type of <paramref name="assemblies"/>; the count prepared.</summary>
    [RequiresUnreferencedCode("Walks every type of the assemblies.")]
    public static int Run(IEnumerable<Assembly> assemblies)
    {
        int prepared = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsInterface || type.ContainsGenericParameters)
                {
                    continue;
                }
                MethodBase[] methods;
                try
                {
                    methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
                }
                catch (Exception e) when (e is TypeLoadException or FileNotFoundException or NotSupportedException)
                {
                    continue;
                }
                foreach (var method in methods)
                {
                    if (method.IsAbstract || method.ContainsGenericParameters
                        || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
                        || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
                    {
                        continue;
                    }
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        prepared++;
                    }
                    catch (Exception)
                    {
                        // A method the runtime will not compile ahead (a missing dependency, an odd
                        // signature) is simply compiled when first called, as without the warm-up.
                    }
                }
            }
        }
        return prepared;
    }

    [RequiresUnreferencedCode("Walks every type of the assembly.")]
    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
