using DriveIn.Engine.Core;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;

namespace DriveIn.Tests.Framework.Resources;

/// <summary>Templates of pieces that remember every root piece they build.</summary>
public sealed class PieceTemplates
{
    public List<Piece> Built { get; } = new();

    public Template<PooledObject> Make(string path, bool rootInjector = true) => new(path, () => Build(path, rootInjector));

    public void Register(World world, string path) => world.Templates.Register(path, () => Build(path, rootInjector: true));

    /// <summary>
    /// A piece with a child piece. The root's own injector (if any) lists the root piece; the child's injector lists
    /// both, so injecting the child's injector by mistake shows on the root too.
    /// </summary>
    private GameObject Build(string path, bool rootInjector)
    {
        var root = new GameObject(path);
        var piece = root.AddComponent<Piece>();
        if (rootInjector) root.AddComponent<MonoDependencyInjector>().ObjectsToConstruct.Add(piece);
        var child = new GameObject("Child", root.Transform);
        var childPiece = child.AddComponent<Piece>();
        child.AddComponent<MonoDependencyInjector>().ObjectsToConstruct.AddRange([childPiece, piece]);
        Built.Add(piece);
        return root;
    }
}
