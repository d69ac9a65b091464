namespace Brinmoor.Engine;

/// <summary>Neither the command line, the environment nor the account names an absolute folder for the game's data.</summary>
public sealed class DataDirectoryUnavailableException()
    : IOException("no folder for saves: HOME is not an absolute path and the account has no home folder; give one with --data-dir DIR")
{
}
