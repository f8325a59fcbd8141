namespace Ostrel.Engine.Hosting;

/// <summary>A headless run logged error lines (or exceptions) that it had not declared it expects.</summary>
public sealed class UndeclaredErrorException : Exception
{
    public UndeclaredErrorException(IReadOnlyList<string> lines)
        : base(Describe(lines)) => Lines = lines;

    public IReadOnlyList<string> Lines { get; }

    private static string Describe(IReadOnlyList<string> lines) =>
        $"{lines.Count} error line(s) logged that the test did not declare with ExpectError:"
        + string.Concat(lines.Select(line => Environment.NewLine + "  " + line));
}
