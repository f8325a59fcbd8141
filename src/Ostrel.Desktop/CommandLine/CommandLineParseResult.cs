namespace Ostrel.Desktop.CommandLine;

/// <summary>Either the parsed options or the reason the command line was refused.</summary>
public sealed record CommandLineParseResult(CommandLineOptions? Options, string? Error)
{
    public bool IsValid => Options is not null;

    public static CommandLineParseResult Valid(CommandLineOptions options) => new(options, null);

    public static CommandLineParseResult Invalid(string error) => new(null, error);
}
