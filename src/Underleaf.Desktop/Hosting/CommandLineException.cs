namespace Underleaf.Desktop.Hosting;

/// <summary>A command line the program cannot run; the message is one line meant for the player.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message)
    {
    }
}
