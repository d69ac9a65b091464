namespace Brinmoor.Tables;

/// <summary>
/// When the price tables' model player reached each milestone of port 0, written by tools/ContentGen beside
/// the tables so that a bot playing the real game can be held against it. Names are those the bot uses
/// ("lane0-truck", "lane0-tier1", "container-tier2", "lane1", "port-complete").
/// </summary>
public sealed class PacingModel
{
    public const string File = "pacing-model.json";

    public PacingModelMilestone[] milestones = [];

    public static PacingModel Load(string? contentDirectory = null) =>
        ContentFile.Read("Pacing model", ContentDirectory.TablesFolder, File, static () => new PacingModel(), contentDirectory);

    /// <summary>The model's time of the milestone in seconds, or null when it has none of that name.</summary>
    public double? TimeOf(string name)
    {
        foreach (var m in milestones)
        {
            if (m.name == name)
                return m.seconds;
        }
        return null;
    }
}

public sealed class PacingModelMilestone
{
    public string name = "";
    public double seconds;
}
