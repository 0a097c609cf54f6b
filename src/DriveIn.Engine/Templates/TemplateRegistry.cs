namespace DriveIn.Engine.Templates;

/// <summary>Builders of object templates by resource path ("Characters/Player").</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Core.GameObject>> _builders = new();

    public void Register(string path, Func<Core.GameObject> build) => _builders[path] = build;

    public bool Contains(string path) => _builders.ContainsKey(path);

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>The template at the path, viewed through the component its root carries; null when none is registered.</summary>
    public Template<T>? Get<T>(string path) where T : Core.Component =>
        _builders.TryGetValue(path, out var build) ? new Template<T>(path, build) : null;

    public Template? Get(string path) =>
        _builders.TryGetValue(path, out var build) ? new Template(path, build) : null;
}
