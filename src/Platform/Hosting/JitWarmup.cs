using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Hosting;

/// <summary>
/// Compiles a program's code on background threads while its first scene loads, so the first use
/// of a feature (a crate break, a tongue grab) does not pay for compiling all it touches in the
/// middle of a frame. Methods not reached by then compile on first call as usual.
/// </summary>
public static class JitWarmup
{
    /// <summary>
    /// Starts two background threads: one plays a throwaway engine scene (<see cref="EngineWarmup"/>),
    /// the other compiles every method of the named assemblies (those that load), in the order given.
    /// Join both to wait for the whole warm-up.
    /// </summary>
    public static Thread[] Start(params string[] assemblies)
    {
        Thread[] threads =
        [
            new(PlayScene) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "warm-up scene" },
            new(() => Compile(assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "warm-up compile" },
        ];
        foreach (var thread in threads)
        {
            thread.Start();
        }

        return threads;
    }

    private static void PlayScene()
    {
        try
        {
            EngineWarmup.Run();
        }
#pragma warning disable CA1031 // Best effort on a thread of its own: a failed warm-up only leaves code to compile on first use.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    private static void Compile(string[] assemblies)
    {
        foreach (var name in assemblies)
        {
            Assembly assembly;
            try
            {
                assembly = Assembly.Load(name);
            }
            catch (IOException)
            {
                continue;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.OfType<Type>().ToArray();
            }

            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
                {
                    Prepare(method);
                }

                foreach (var ctor in type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                {
                    Prepare(ctor);
                }
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or BadImageFormatException or TypeLoadException or NotSupportedException)
        {
            // Some methods cannot be compiled ahead (P/Invoke stubs, say); they compile on first call as usual.
        }
    }
}
