using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// The first start of a build has no record of compiled methods to play back, so its frames compile
/// as they go (a first loading screen of 80-190 ms). Until the record exists, spare cores compile the
/// game's own methods ahead, the window's drawing first, at a priority below the frame thread's. A
/// build with precompiled code (the published download) needs none of it.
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

        // The lists are made on the first thread, not the caller's: reading every type of the game
        // took the first start's first frame about 100 ms longer when done before the window opened.
        var lists = new Lazy<(List<RuntimeMethodHandle> Methods, List<MethodBase> Closed)>(
            () => (MethodsToCompile(inOrder), ClosedGenericMethodsCalled(inOrder)), LazyThreadSafetyMode.ExecutionAndPublication);
        for (var t = 0; t < threads; t++)
        {
            var share = t;
            var thread = new Thread(() =>
            {
                var (methods, closed) = lists.Value;
                CompileShare(methods, share, threads, static method => RuntimeHelpers.PrepareMethod(method));
                CompileShare(closed, share, threads, static method => RuntimeHelpers.PrepareMethod(method.MethodHandle, Instantiation(method)));
            })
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

    /// <summary>
    /// The methods of generic types and the generic methods the assemblies call with every type
    /// argument known (a dictionary keyed by one of the game's enums, a component looked up by its
    /// type), as the calls name them: code of its own for each such use, which compiling the
    /// assemblies' own methods leaves to the frames that first call it.
    /// </summary>
    public static List<MethodBase> ClosedGenericMethodsCalled(IEnumerable<Assembly> inOrder)
    {
        var methods = new List<MethodBase>();
        var seen = new HashSet<MethodBase>();
        var types = new HashSet<Type>();
        var whole = new List<MethodBase>();
        foreach (var assembly in inOrder)
        {
            foreach (var module in assembly.GetModules())
            {
                // Member references first (methods of closed generic types), then generic method instantiations.
                foreach (var table in new[] { 0x0A000000, 0x2B000000 })
                {
                    for (var row = 1; ; row++)
                    {
                        MemberInfo? member;
                        try
                        {
                            member = module.ResolveMember(table | row);
                        }
                        catch (ArgumentOutOfRangeException)
                        {
                            break;
                        }
                        catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException or FileNotFoundException)
                        {
                            continue;
                        }

                        if (member is MethodBase method && IsClosedGeneric(method) && CanCompile(method) && seen.Add(method))
                        {
                            methods.Add(method);
                            if (method.DeclaringType is { IsConstructedGenericType: true } type && type.GetGenericArguments().Any(a => a.IsValueType) && types.Add(type))
                            {
                                // Of a value type's own instantiation, the methods its calls call in turn are compiled for it too.
                                whole.AddRange(type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)).Where(m => !m.ContainsGenericParameters && CanCompile(m)));
                            }
                        }
                    }
                }
            }
        }

        methods.AddRange(whole.Where(seen.Add));
        return methods;
    }

    private static bool IsClosedGeneric(MethodBase method) =>
        !method.ContainsGenericParameters
        && (method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true })
        && !(method.DeclaringType?.ContainsGenericParameters ?? false);

    private static RuntimeTypeHandle[] Instantiation(MethodBase method) =>
        [.. (method.DeclaringType?.GetGenericArguments() ?? []).Concat(method.IsGenericMethod ? method.GetGenericArguments() : []).Select(t => t.TypeHandle)];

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

    // Each thread takes every n-th method of the list, so all threads go through it in its order.
    private static void CompileShare<T>(List<T> methods, int share, int shares, Action<T> compile)
    {
        for (var i = share; i < methods.Count; i += shares)
        {
            try
            {
                compile(methods[i]);
            }
            catch (Exception)
            {
                // A method that can't be compiled ahead is compiled when it is first called, as without this.
            }
        }
    }
}
