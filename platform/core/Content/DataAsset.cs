namespace Platform;

/// <summary>Data in a file of its own, such as a table. A world reads it once, and all who name it share it.</summary>
public abstract class DataAsset : Managed
{
    /// <summary>The file it was read from, for pointing at a faulty row.</summary>
    public Yaml? Source { get; internal set; }

    /// <summary>Runs once its fields are filled.</summary>
    protected internal virtual void OnLoaded() { }
}

/// <summary>Lets content set a private field. Public fields and settable properties need no mark.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SettingAttribute : Attribute;

/// <summary>An object that reads its own content instead of having its fields filled by name.</summary>
public interface IContentBindable
{
    void Bind(Yaml value, ContentBinder binder);
}
