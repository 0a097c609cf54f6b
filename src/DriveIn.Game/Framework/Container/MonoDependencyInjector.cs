using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Framework.Container;

/// <summary>Injects a group of scene components, in list order, once it is itself injected.</summary>
public sealed class MonoDependencyInjector : Behaviour
{
    [Authored] internal List<Component> ObjectsToConstruct = new();

    /// <summary>When set, components on inactive objects are injected too.</summary>
    [Authored] internal bool ConstructDisabled;

    /// <summary>Injectors grouped under this one for the scene's author; injection does not go through them.</summary>
    [Authored] internal List<Component> SubInjectors = new();

    private ITesselContainer? _tesselContainer;
    private bool _injecting;

    [ConstructMethod]
    public void Construct(ITesselContainer tesselContainer)
    {
        _tesselContainer = tesselContainer;
        InjectDependencies();
    }

    public void InjectDependencies()
    {
        if (_tesselContainer is null)
        {
            Log.Warning($"{Name} has no container to inject with", this);
            return;
        }
        // An injector listed, directly or not, inside its own group would recurse without end.
        if (_injecting)
        {
            Log.Warning($"{Name} is listed inside its own injection and is skipped there", this);
            return;
        }
        _injecting = true;
        try
        {
            // By index: a construct method may add to the group while it is being injected.
            for (var i = 0; i < ObjectsToConstruct.Count; i++)
            {
                var component = ObjectsToConstruct[i];
                if (!EngineObject.Exists(component)) continue;
                if (component.GameObject.ActiveInHierarchy || ConstructDisabled) _tesselContainer.Inject(component);
            }
        }
        finally
        {
            _injecting = false;
        }
    }
}
