using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// The first start of a build has no record of compiled methods to play back, so its frames compile
/// as they go (a first loading screen of 80-190 ms). Until the record exists, spare cores compile the
/// game's own methods ahead, the window's drawing first, at a priority below the frame thread's. A
/// build with precompiled code (the shipped single file) needs none of it.
/// </summary>
public static class JitWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Threads to spare for it: none on a machine of four cores or fewer, where the frame thread and the game's builder need them.</summary>
    public static int SpareThreads(int processorCount) => Math.Clamp(processorCount - 4, 0, 2);

    /// <summary>Starts compiling the given assemblies' methods on background threads, each thread one share of the list in order.</summary>
    /// <returns>The number of threads started.</returns>
    public static int Start(IReadOnlyList<Assembly> inOrder, int threads)
    {
        if (threads <= 0 || inOrder.Count == 0)
        {
            return 0;
        }

        var methods = MethodsToCompile(inOrder);
        for (var t = 0; t < threads; t++)
        {
            var share = t;
            var thread = new Thread(() => Compile(methods, share, threads))
            {
                IsBackground = true,
                Name = "Ostrel compile-ahead " + share,
                Priority = ThreadPriority.BelowNormal,
            };
            thread.Start();
        }

        return threads;
    }

    /// <summary>The methods that can be compiled without knowing generic arguments, in the order of the assemblies given.</summary>
    public static List<RuntimeMethodHandle> MethodsToCompile(IEnumerable<Assembly> inOrder)
    {
        var handles = new List<RuntimeMethodHandle>();
        foreach (var assembly in inOrder)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.ContainsGenericParameters || type.IsInterface)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    if (CanCompile(method))
                    {
                        handles.Add(method.MethodHandle);
                    }
                }
            }
        }

        return handles;
    }

    private static bool CanCompile(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    private static void Compile(List<RuntimeMethodHandle> methods, int share, int shares)
    {
        for (var i = share; i < methods.Count; i += shares)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(methods[i]);
            }
            catch (Exception)
            {
                // A method that can't be compiled ahead is compiled when it is first called, as without this.
            }
        }
    }
}
