using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hookline.Engine.Hosting;

/// <summary>
/// Compiles the methods of the engine, its physics library and the given assemblies on a background thread while the player looks at the
/// menu, so the first throw of the first level does not wait for the JIT. Generic methods and methods
/// of generic types are left to compile on first use: they cannot be prepared without their type
/// arguments.
/// </summary>
public sealed class JitWarmup
{
    private readonly Thread _thread;
    private readonly Assembly[] _assemblies;

    private JitWarmup(Assembly[] assemblies)
    {
        _assemblies = assemblies;
        _thread = new Thread(Run) { IsBackground = true, Name = "jit warm-up", Priority = ThreadPriority.BelowNormal };
    }

    public int MethodsPrepared { get; private set; }

    public TimeSpan Elapsed { get; private set; }

    public bool IsDone => !_thread.IsAlive;

    public static JitWarmup Start(params Assembly[] assemblies)
    {
        var warmup = new JitWarmup([Physics.PhysicsLibrary.Assembly, typeof(JitWarmup).Assembly, .. assemblies]);
        warmup._thread.Start();
        return warmup;
    }

    public void Wait() => _thread.Join();

    private void Run()
    {
        long start = Stopwatch.GetTimestamp();
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var assembly in _assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all)) Prepare(method);
                foreach (var constructor in type.GetConstructors(all)) Prepare(constructor);
            }
        }
        Elapsed = Stopwatch.GetElapsedTime(start);
    }

    private void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            MethodsPrepared++;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidProgramException)
        {
            // Some runtime-provided or interop methods cannot be prepared; they compile on first use.
        }
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return Array.FindAll(e.Types, t => t is not null)!; }
    }
}
