/*
 * Creates objects from templates in the game's world and passes each through one shared step that
 * looks for an injector on it. The factory injects that injector alone; the injector then hands
 * services to the components in its own list. The caller gets the instance back after this has
 * happened, with or without an injector.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Core;

namespace DriveIn.Framework.Container;

/// <summary>Instantiates templates and injects the one injector that the new object tree carries, if any.</summary>
public sealed class MonoFactory : IMonoFactory
{
    private readonly ITesselContainer _tesselContainer;
    private readonly World _world;

    public MonoFactory(ITesselContainer tesselContainer, GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(tesselContainer);
        // The container passes null for a service it lacks. Throwing here makes it log the failed
        // construction and leave the factory unregistered.
        ArgumentNullException.ThrowIfNull(world);
        _tesselContainer = tesselContainer;
        _world = world.World;
    }

    public T Instantiate<T>(Template<T> template) where T : Component => Injected(template.Instantiate(_world));

    public T Instantiate<T>(Template<T> template, Transform? parent) where T : Component =>
        Injected(template.Instantiate(_world, parent: parent));

    public T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation) where T : Component =>
        Injected(template.Instantiate(_world, position, rotation));

    public T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component => Injected(template.Instantiate(_world, position, rotation, parent));

    private T Injected<T>(T instance) where T : Component
    {
        var root = instance.GameObject;
        // The object itself, then its active descendants depth first; an inactive object is searched only itself.
        var injector = root.GetComponentInChildren<MonoDependencyInjector>(includeInactive: false)
            ?? root.GetComponent<MonoDependencyInjector>();
        // Only the first injector found is used, so a further one deeper in the tree is reached
        // only if a list leads to it. On an inactive object the injector still skips its inactive
        // components unless ConstructDisabled is set.
        if (injector is not null) _tesselContainer.Inject(injector);
        return instance;
    }
}
