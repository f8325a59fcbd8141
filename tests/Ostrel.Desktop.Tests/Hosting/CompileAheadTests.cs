/*
 * Checks the choice of methods and threads in JitWarmUp, the record files of JitProfile and the
 * one-time switch of LevelJitRecord. The listing tests feed this test assembly to the code under
 * test: the nested types at the bottom supply one method for each case, so editing them changes
 * what is proved. The file tests work in temporary folders.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Ostrel.Desktop.Hosting;
using Ostrel.Desktop.Tests.Support;

namespace Ostrel.Desktop.Tests.Hosting;

/// <summary>What a start compiles ahead, and the record it keeps of what it compiled.</summary>
public sealed class CompileAheadTests
{
    /// <summary>
    /// The cases pin both ends: up to four processors spare nothing, the fifth and sixth add a
    /// thread each, and 64 still gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(64, 2)]
    public void OnlyCoresBeyondTheFrameThreadAndTheBuilderAreSpared(int processors, int threads) =>
        Assert.Equal(threads, JitWarmUp.SpareThreads(processors));

    [Fact]
    public void EveryMethodWithABodyIsListedAndNoneThatCantBeCompiledWithoutMore()
    {
        var listed = JitWarmUp.MethodsToCompile([typeof(CompileAheadTests).Assembly]).ToHashSet();

        Assert.Contains(Method(typeof(Sample), nameof(Sample.Plain)), listed);
        // Sample declares no constructor, so this is the one the compiler adds.
        Assert.Contains(typeof(Sample).GetConstructor(Type.EmptyTypes)!.MethodHandle, listed);
        Assert.Contains(Method(typeof(Sample), "Hidden"), listed);
        // An open generic method needs type arguments before it can be compiled, an extern one has
        // no IL and an abstract one no body.
        Assert.DoesNotContain(Method(typeof(Sample), nameof(Sample.Generic)), listed);
        Assert.DoesNotContain(Method(typeof(Sample), nameof(Sample.Native)), listed);
        Assert.DoesNotContain(Method(typeof(Shape), nameof(Shape.Area)), listed);
        Assert.DoesNotContain(listed, handle => MethodBase.GetMethodFromHandle(handle)?.DeclaringType?.ContainsGenericParameters == true);
    }

    [Fact]
    public void TheListedMethodsOfTheGameCompileWithoutAnError()
    {
        var methods = JitWarmUp.MethodsToCompile([typeof(JitWarmUp).Assembly]);

        // Without this an empty list would pass, as the loop would have nothing to compile.
        Assert.NotEmpty(methods);
        foreach (var method in methods)
        {
            System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(method);
        }
    }

    [Fact]
    public void GenericCodeCalledWithKnownTypeArgumentsIsListedWithWhatItCallsAndCompiles()
    {
        var listed = JitWarmUp.ClosedGenericMethodsCalled([typeof(CompileAheadTests).Assembly]);

        // Called by Sample.Keyed: the method named, and for a value type's instantiation its callees too.
        Assert.Contains(listed, m => m.DeclaringType == typeof(Dictionary<Weekday, int>) && m.Name == nameof(Dictionary<Weekday, int>.TryGetValue));
        // TryGetValue's private helper inside the runtime library, hence the string; Keyed never
        // names it, so finding it shows that callees are followed.
        Assert.Contains(listed, m => m.DeclaringType == typeof(Dictionary<Weekday, int>) && m.Name == "FindValue");
        Assert.Contains(listed, m => m.IsGenericMethod && m.Name == nameof(Sample.Generic) && m.GetGenericArguments()[0] == typeof(Weekday));
        Assert.DoesNotContain(listed, m => m.ContainsGenericParameters);
        foreach (var method in listed.Where(m => m.DeclaringType == typeof(Dictionary<Weekday, int>) || m.DeclaringType == typeof(Sample)))
        {
            // PrepareMethod takes the declaring type's arguments first, then the method's own:
            // Weekday and int for TryGetValue, Weekday alone for Sample.Generic, since Sample
            // itself is not generic.
            System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(
                method.MethodHandle,
                [.. method.DeclaringType!.GetGenericArguments().Concat(method.IsGenericMethod ? method.GetGenericArguments() : []).Select(t => t.TypeHandle)]);
        }
    }

    /// <summary>
    /// Dots and slashes are dropped while letters and the hyphen stay, so the last case cannot name
    /// a path outside the record folder.
    /// </summary>
    [Theory]
    [InlineData("window", "window.jitprofile")]
    [InlineData("window-Arena", "window-Arena.jitprofile")]
    [InlineData("window-../../etc/x", "window-etcx.jitprofile")]
    public void ARecordsNameIsAPlainFileName(string kind, string fileName) =>
        Assert.Equal(fileName, JitProfile.FileName(kind));

    [Fact]
    public void ARecordIsFoundOnlyWhereItWasWritten()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllBytes(folder.Combine(JitProfile.FileName("window")), [1]);

        Assert.True(JitProfile.HasRecord(folder.Path, "window"));
        Assert.False(JitProfile.HasRecord(folder.Path, "headless"));
        // Having no folder at all counts as having no record, not as an error.
        Assert.False(JitProfile.HasRecord(null, "window"));
    }

    [Fact]
    public void TheFirstLevelLoadSwitchesToTheLevelsOwnRecordOnce()
    {
        var switchedTo = new List<string>();
        var record = new LevelJitRecord("window", switchedTo.Add);

        Assert.False(record.OnLoadRequested("Main"));
        Assert.False(record.OnLoadRequested("Lobby"));
        // Main and Lobby leave the switch unused; the first level takes it, and Level_3 later
        // returns false. The new name is the starting kind plus "-level", not the level's own
        // name.
        Assert.True(record.OnLoadRequested("Level_2"));
        Assert.False(record.OnLoadRequested("Lobby"));
        Assert.False(record.OnLoadRequested("Level_3"));

        Assert.Equal(["window-level"], switchedTo);
        Assert.Equal("window-level.jitprofile", JitProfile.FileName(switchedTo[0]));
    }

    [Fact]
    public void EachBuildKeepsItsRecordsApartAndTheOthersAreRemoved()
    {
        var game = typeof(JitWarmUp).Assembly;
        var tests = typeof(CompileAheadTests).Assembly;
        // The id depends on which assemblies are given, not on their order.
        Assert.Equal(JitProfile.BuildId([game, tests]), JitProfile.BuildId([tests, game]));
        Assert.NotEqual(JitProfile.BuildId([game, tests]), JitProfile.BuildId([game]));
        Assert.Matches("^[0-9a-f]{16}$", JitProfile.BuildId([game]));

        using var folder = new TemporaryFolder();
        Directory.CreateDirectory(folder.Combine("this"));
        File.WriteAllBytes(Path.Combine(folder.Combine("this"), "window.jitprofile"), [1]);
        Directory.CreateDirectory(folder.Combine("older"));
        // A record lying directly in the root belongs to no build folder, so it must go along with
        // "older".
        File.WriteAllBytes(folder.Combine("window.jitprofile"), [1]);

        JitProfile.RemoveOtherBuilds(folder.Path, "this");

        Assert.True(JitProfile.HasRecord(folder.Combine("this"), "window"));
        Assert.False(Directory.Exists(folder.Combine("older")));
        Assert.False(File.Exists(folder.Combine("window.jitprofile")));
    }

    /// <summary>
    /// Names must stay unique within a type: GetMethod throws on overloads and returns null for a
    /// missing name, which fails here.
    /// </summary>
    private static RuntimeMethodHandle Method(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)!.MethodHandle;

    /// <summary>
    /// A value type on purpose: the runtime compiles separate code for each value type argument,
    /// while reference types share theirs.
    /// </summary>
    private enum Weekday
    {
        Monday,
    }

    private abstract class Shape
    {
        public abstract double Area();
    }

    private sealed class Sample
    {
        public int Plain() => 1;

        public T Generic<T>(T value) => value;

        /// <summary>
        /// Only looked up by reflection; no test calls it.
        /// </summary>
        [DllImport("libc", EntryPoint = "getpid")]
        public static extern int Native();

        /// <summary>
        /// No test runs this either: its body is there to be scanned for the two closed generic
        /// calls it makes.
        /// </summary>
        public static int Keyed(Dictionary<Weekday, int> days, Sample sample) =>
            days.TryGetValue(sample.Generic(Weekday.Monday), out var value) ? value : 0;

        private int Hidden() => Plain() + 1;
    }
}
