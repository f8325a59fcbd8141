namespace Ostrel.Engine.Tests.TestSupport;

/// <summary>What the behaviours of one runtime were told, in order; kept as a service so each test's runtime has its own.</summary>
internal sealed class CallLog
{
    private readonly List<string> _entries = [];

    public IReadOnlyList<string> Entries => _entries;

    public static CallLog Current => EngineRuntime.Require().GetService(static _ => new CallLog());

    public static void Add(string entry) => Current._entries.Add(entry);

    public void Clear() => _entries.Clear();
}
