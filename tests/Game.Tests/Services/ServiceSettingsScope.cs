/// <summary>Sets the service settings for one test and puts the previous ones back afterwards.</summary>
public sealed class ServiceSettingsScope : IDisposable
{
    private readonly ServiceSettings previous = ServiceSettings.Current;

    public ServiceSettingsScope(Func<ServiceSettings, ServiceSettings> change) => ServiceSettings.Current = change(previous);

    public void Dispose() => ServiceSettings.Current = previous;
}
