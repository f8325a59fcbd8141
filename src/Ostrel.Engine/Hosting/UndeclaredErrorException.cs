/*
 * Fails a headless run with a message that lists each undeclared error line and, when given, an
 * earlier exception.
 */
namespace Ostrel.Engine.Hosting;

/// <summary>A headless run logged error lines (or exceptions) that it had not declared it expects.</summary>
public sealed class UndeclaredErrorException : Exception
{
    /// <summary>
    /// The earlier exception also becomes InnerException, which keeps its stack trace; the message
    /// shows only its type name and text.
    /// </summary>
    public UndeclaredErrorException(IReadOnlyList<string> lines, Exception? earlier = null)
        : base(Describe(lines, earlier), earlier) => Lines = lines;

    public IReadOnlyList<string> Lines { get; }

    private static string Describe(IReadOnlyList<string> lines, Exception? earlier) =>
        $"{lines.Count} error line(s) logged that the test did not declare with ExpectError:"
        + string.Concat(lines.Select(line => Environment.NewLine + "  " + line))
        + (earlier is null ? string.Empty : $"{Environment.NewLine}The last exception the test's own code threw, which may be its real failure: {earlier.GetType().Name}: {earlier.Message}");
}
