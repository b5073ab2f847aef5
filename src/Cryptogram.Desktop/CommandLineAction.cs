namespace Cryptogram.Desktop;

public enum CommandLineAction
{
    Run,
    Help,
    Version,
    Error,
}
