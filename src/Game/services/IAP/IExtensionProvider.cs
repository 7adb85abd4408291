namespace TessarynJigsaw.IAP;

/// <summary>A store's own extras (receipt checks, restoring purchases) beyond the common calls; the test store has none.</summary>
public interface IExtensionProvider
{
}
