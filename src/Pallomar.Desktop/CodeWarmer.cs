using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pallomar.Desktop;

/// <summary>
/// Compiles the game's code ahead of its first use, on a thread of its own while the window opens
/// and the run loads: a path run for the first time mid-run (a relay, a skill, the result panel)
/// would otherwise stop that frame for the just-in-time compiler, often for ten milliseconds.
/// Generic code is compiled where it is used; everything else is done here.
/// </summary>
public static class CodeWarmer
{
    // The game's own assemblies, and the window library's bindings, whose calls each need a stub
    // made at the first call; the runtime's own libraries are warmed by the frames that use them.
    private static readonly Assembly[] Assemblies =
    {
        typeof(Pallomar.Platform.Engine).Assembly,
        typeof(CodeWarmer).Assembly,
        typeof(Raylib_cs.Raylib).Assembly,
    };

    /// <summary>Starts the warming on a background thread of low priority; returns at once.</summary>
    public static Thread Start()
    {
        var thread = new Thread(() => WarmAll()) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warmer" };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every method that can be compiled without knowing its type arguments; returns how many.</summary>
    public static int WarmAll()
    {
        int count = 0;
        foreach (var assembly in Assemblies)
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                    if (Warm(method)) count++;
                foreach (var constructor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (Warm(constructor)) count++;
            }
        return count;
    }

    private static bool Warm(MethodBase method)
    {
        bool native = (method.Attributes & MethodAttributes.PinvokeImpl) != 0;
        if (method.IsAbstract || method.ContainsGenericParameters || (!native && method.GetMethodBody() is null)) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException)
        {
            return false; // not compilable on its own (an interop stub, say): it is compiled at first call instead
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }
}
