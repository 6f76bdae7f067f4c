using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Desktop;

/// <summary>
/// Work that the first frame would otherwise wait for, done while the window comes up. Most of opening the farm is
/// the first compile of its code on one thread, so the engine's, the game's and the window's code is compiled on a
/// few more threads beside it while the save opens; then the farm plays its first frame (every start hook).
/// </summary>
public static class WarmUp
{
    /// <summary>
    /// Starts compiling the farm's code on other threads; call before the save opens, and pass the task to <see cref="FirstFrame"/>.
    /// A build compiled ahead (Release) has nothing to compile: doing it anyway would only add the code of every
    /// method, used or not, to the memory.
    /// </summary>
    public static Task Begin() => AppContext.TryGetSwitch("IdleFarm.CompiledAhead", out bool ahead) && ahead ? Task.CompletedTask : Task.Run(() =>
    {
        // The engine and the game first: the farm is built from them while the window is still coming up.
        var methods = new List<MethodBase>();
        AddMethods(typeof(Scene).Assembly, methods);
        AddMethods(typeof(FarmScene).Assembly, methods);
        AddMethods(typeof(WarmUp).Assembly, methods);
        int threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, worker => Compile(methods, worker, threads));
    });

    /// <summary>Plays the session's first frame on the calling thread and waits for the compiling begun by <see cref="Begin"/>; returns the session.</summary>
    public static FarmSession FirstFrame(FarmSession session, Task compiling)
    {
        session.Scene.Step(HeadlessHost.FrameSeconds);
        compiling.Wait();
        return session;
    }

    /// <summary>Every <paramref name="threads"/>th method from the <paramref name="worker"/>th: each thread works down the same order.</summary>
    private static void Compile(List<MethodBase> methods, int worker, int threads)
    {
        for (int i = worker; i < methods.Count; i += threads)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(methods[i].MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                // Methods the runtime cannot compile ahead (native imports) are compiled at their first call.
            }
        }
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The players' build keeps the game's, the engine's and the window's assemblies whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The players' build keeps the game's, the engine's and the window's assemblies whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "The players' build keeps the game's, the engine's and the window's assemblies whole.")]
    private static void AddMethods(Assembly assembly, List<MethodBase> methods)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition)
                continue;
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                    methods.Add(method);
            methods.AddRange(type.GetConstructors(Declared));
        }
    }
}
