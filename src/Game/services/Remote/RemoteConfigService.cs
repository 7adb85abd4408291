using System.Collections.Immutable;
using System.Text;
using System.Text.Json;
using Tessaryn.Engine;

namespace TessarynJigsaw.Commons;

/// <summary>
/// The stand-in remote configuration service: defaults registered by the game, values fetched from
/// the picture server's "/remote-config.json" (a flat JSON object), and activation that makes the
/// fetched values the ones read. Safe to use from any thread.
/// </summary>
public sealed class RemoteConfigService
{
    public const string ConfigPath = "/remote-config.json";

    private const long MaxConfigBytes = 64 * 1024;

    private readonly string url;
    private readonly IClock clock;
    private readonly Logbook log;
    private readonly WorkerTasks workers;
    private readonly object gate = new();
    private ImmutableDictionary<string, ConfigValue> defaults = ImmutableDictionary<string, ConfigValue>.Empty;
    private ImmutableDictionary<string, ConfigValue> fetched = ImmutableDictionary<string, ConfigValue>.Empty;
    private ImmutableDictionary<string, ConfigValue> active = ImmutableDictionary<string, ConfigValue>.Empty;

    public RemoteConfigService(string serverAddress, IClock clock, Logbook log, WorkerTasks workers)
    {
        url = serverAddress.TrimEnd('/') + ConfigPath;
        this.clock = clock;
        this.log = log;
        this.workers = workers;
    }

    public string Url => url;

    public LastFetchStatus LastFetchStatus { get; private set; }

    /// <summary>When the last fetch finished, successful or not.</summary>
    public DateTime FetchTime { get; private set; }

    /// <summary>How many fetches reached the server this run.</summary>
    public int FetchCount { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        lock (gate) defaults = values.ToImmutableDictionary(p => p.Key, p => ConfigValue.Of(p.Value));
    }

    /// <summary>The active value of a key: fetched and activated, else the default, else empty.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (gate) return active.TryGetValue(key, out var value) || defaults.TryGetValue(key, out value) ? value : new ConfigValue("");
    }

    /// <summary>Fetches the values; the task faults when there is no server, no file or a file that is not a JSON object of values.</summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate)
        {
            if (LastFetchStatus == LastFetchStatus.Success && clock.Now - FetchTime < cacheExpiration) return;
            LastFetchStatus = LastFetchStatus.Pending;
            FetchCount++;
        }
        var response = await WebRequest.GetAsync(url, maxBytes: MaxConfigBytes);
        try
        {
            if (response.Result != WebRequestResult.Success) throw new RemoteConfigException(response.Error);
            var values = Parse(response.Data);
            lock (gate)
            {
                fetched = values;
                Finish(LastFetchStatus.Success);
            }
        }
        catch (RemoteConfigException error)
        {
            lock (gate) Finish(LastFetchStatus.Failure);
            log.Warning($"Remote values not fetched from {url}: {error.Message}");
            throw;
        }
    }

    /// <summary>Makes the fetched values the active ones; true when that changed anything.</summary>
    public Task<bool> ActivateAsync() => workers.Run(() =>
    {
        lock (gate)
        {
            if (fetched.IsEmpty) return false;
            active = fetched;
            fetched = ImmutableDictionary<string, ConfigValue>.Empty;
            return true;
        }
    });

    private void Finish(LastFetchStatus status)
    {
        LastFetchStatus = status;
        FetchTime = clock.Now;
    }

    private static ImmutableDictionary<string, ConfigValue> Parse(byte[] data)
    {
        try
        {
            using var document = JsonDocument.Parse(Encoding.UTF8.GetString(data));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new RemoteConfigException("the file is not a JSON object");
            var values = ImmutableDictionary.CreateBuilder<string, ConfigValue>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => new ConfigValue(property.Value.GetString() ?? ""),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => new ConfigValue(property.Value.GetRawText()),
                    _ => throw new RemoteConfigException($"the value of \"{property.Name}\" is not a number, a boolean or a text"),
                };
            }
            return values.ToImmutable();
        }
        catch (JsonException error)
        {
            throw new RemoteConfigException("the file is not valid JSON: " + error.Message);
        }
    }
}
