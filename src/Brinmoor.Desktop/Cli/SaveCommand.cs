/*
 * Turns the words after "save" into calls on SaveInspector, which does the reading and writing,
 * and turns its answer into text and an exit code. Run matches the whole argument list and passes
 * control to one private method per command. Results, refusals and the usage all go to the same
 * writer.
 */
using Brinmoor.Core;

namespace Brinmoor.Desktop.Cli;

/// <summary>"brinmoor save decode|verify|export FILE|import FILE": the words after "save" come in as arguments.</summary>
public static class SaveCommand
{
    public const string Usage = """
        usage: brinmoor [--data-dir DIR] save COMMAND
          decode          print the stored save as indented JSON
          verify          say whether the stored save opens and what loading would do
          export FILE     write the stored save to FILE as plain JSON
          import FILE     replace the stored save by the JSON in FILE, or by a kept backup of a stored save
                          (the old one is kept as a backup)
        """;

    public static int Run(string[] args, TextWriter output)
    {
        // The patterns match the exact number of words: export without a file, or with two,
        // matches none of them and ends in the usage with BadArguments.
        switch (args)
        {
            case ["decode"]:
                return Decode(output);
            case ["verify"]:
                return Verify(output);
            case ["export", var file]:
                return Export(file, output);
            case ["import", var file]:
                return Import(file, output);
            case ["--help" or "-h" or "help"]:
                output.WriteLine(Usage);
                return ExitCodes.Success;
            default:
                output.WriteLine(Usage);
                return ExitCodes.BadArguments;
        }
    }

    static int Decode(TextWriter output)
    {
        var json = SaveInspector.Decode();
        // Null means there is no JSON to show, so a second look through Verify supplies the text
        // to print; decode still fails then, whatever the verdict says.
        if (json is null)
        {
            output.WriteLine(SaveInspector.Verify().Describe());
            return ExitCodes.Failure;
        }
        output.WriteLine(json);
        return ExitCodes.Success;
    }

    static int Verify(TextWriter output)
    {
        var verdict = SaveInspector.Verify();
        output.WriteLine(verdict.Describe());
        // The description is printed either way; only Opens decides the exit code, so a script can
        // test the save without reading the text.
        return verdict.Opens ? ExitCodes.Success : ExitCodes.Failure;
    }

    static int Export(string file, TextWriter output)
    {
        var result = SaveInspector.Export(file);
        if (!result.Done)
        {
            output.WriteLine($"Not exported: {result.Reason}");
            return ExitCodes.Failure;
        }
        output.WriteLine($"Exported the save to {file}");
        return ExitCodes.Success;
    }

    static int Import(string file, TextWriter output)
    {
        var result = SaveInspector.Import(file);
        if (!result.Done)
        {
            output.WriteLine($"Not imported: {result.Reason}");
            return ExitCodes.Failure;
        }
        output.WriteLine(result.BackupPath is null
            ? $"Imported {file}; nothing was stored before"
            : $"Imported {file}; the previous save is kept as {result.BackupPath}");
        return ExitCodes.Success;
    }
}
