using System.Reflection;
using System.Runtime.CompilerServices;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// Work that the first frame would otherwise wait for, done while the window comes up: the farm plays its first
/// frame (every start hook, and the first compile of the game's code), and the window's drawing code is compiled.
/// </summary>
public static class WarmUp
{
    /// <summary>Plays the session's first frame on the calling thread, with the drawing code compiled beside it; returns the session.</summary>
    public static FarmSession FirstFrame(FarmSession session)
    {
        var compiling = Task.Run(CompileDrawing);
        session.Scene.Step(HeadlessHost.FrameSeconds);
        compiling.Wait();
        return session;
    }

    private static void CompileDrawing()
    {
        foreach (var type in typeof(WarmUp).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition)
                continue;
            foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.IsAbstract || method.ContainsGenericParameters)
                    continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException)
                {
                    // Methods the runtime cannot compile ahead (native imports) are compiled at their first call.
                }
            }
        }
    }
}
