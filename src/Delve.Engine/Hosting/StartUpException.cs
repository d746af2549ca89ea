namespace Delve.Engine;

/// <summary>The game cannot start as asked: the message is the one line the program prints before it exits with <see cref="ExitCode"/>.</summary>
public sealed class StartUpException(string message, int exitCode) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
