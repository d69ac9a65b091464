using System.Buffers;
using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Services;

namespace Brinmoor.Tests.Services;

/// <summary>
/// Installs the outside services over a journal that writes every entry down, with the social platform
/// ready, so hub events are sent as they are logged. Restores the services it replaced.
/// </summary>
public sealed class EventRecorder : IEventJournal, IDisposable
{
    readonly OutsideServices previous = Ad.Services;

    public EventRecorder(bool socialReady = true)
    {
        Services = OutsideServices.ForJournal(this);
        Ad.Services = Services;
        if (socialReady)
            Services.Social.InitAsync().Wait();
    }

    public OutsideServices Services { get; }

    public List<Entry> Entries { get; } = [];

    /// <summary>Adds a hub to the current runtime when none is there.</summary>
    public Ad Hub() => Ad.Instance is { IsDestroyed: false } live ? live : new GameObject("hub").AddComponent<Ad>();

    public IEnumerable<Entry> Of(string service) => Entries.Where(e => e.Service == service);

    public IEnumerable<string> Names(string service) => Of(service).Select(e => e.Name);

    /// <summary>Events that reached the hub's social-platform sink, in order (the platform's own start left out).</summary>
    public IEnumerable<string> HubEvents => Names(JournalSocialPlatform.Service).Where(n => n != "activate_app");

    public IEnumerable<string> MetricsEvents => Names(JournalAppMetrics.Service);

    public IEnumerable<string> DesignEvents => Names(JournalGameAnalytics.Service);

    /// <summary>Hub and metrics events of that name, with their parameters as sent.</summary>
    public IEnumerable<Entry> Named(string name) =>
        Entries.Where(e => e.Name == name && e.Service is JournalSocialPlatform.Service or JournalAppMetrics.Service);

    public void Append(string service, string name, double? value, IReadOnlyDictionary<string, object>? parameters, bool asTexts = false)
    {
        var copy = parameters?.ToDictionary(p => p.Key, p => asTexts ? TextOf(p.Value) : p.Value) ?? [];
        lock (Entries)
            Entries.Add(new Entry(service, name, value, copy));
    }

    /// <summary>The text the event file would keep for the value.</summary>
    static string TextOf(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            EventLineFormat.WriteText(writer, value);
        return JsonDocument.Parse(buffer.WrittenMemory).RootElement.GetString()!;
    }

    public void AppendTexts(string service, string name, double? value, ReadOnlySpan<KeyValuePair<string, string>> parameters)
    {
        var copy = new Dictionary<string, object>();
        foreach (var (key, text) in parameters)
            copy[key] = text;
        lock (Entries)
            Entries.Add(new Entry(service, name, value, copy));
    }

    public bool CanAppend() => Appendable;

    public bool Appendable { get; set; } = true;

    public void Dispose() => Ad.Services = previous;

    public sealed record Entry(string Service, string Name, double? Value, Dictionary<string, object> Parameters);
}
