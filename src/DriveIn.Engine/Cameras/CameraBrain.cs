using DriveIn.Engine.Core;
using DriveIn.Engine.Rendering;

namespace DriveIn.Engine.Cameras;

/// <summary>
/// Sits on the main camera and puts it, after LateUpdate each frame, at the live virtual camera's pose and field
/// of view: the enabled one of the highest priority (among equals the one raised last). When the live camera
/// changes, the brain blends from where the camera was to the new one with the blend authored for that pair, or
/// the default blend.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private Camera? _camera;
    private VirtualCamera? _active;
    private VirtualCamera? _blendSource;
    private CameraPose _blendFrom;
    private CameraBlend _blend;
    private float _blendElapsed;
    private bool _blending;
    private bool _hasOutput;

    /// <summary>The blend used between cameras that no custom blend names.</summary>
    public CameraBlend DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>Blends for particular pairs; the rule naming both cameras wins over one naming either, then list order.</summary>
    public List<CameraBlendRule> CustomBlends { get; } = new();

    /// <summary>Blend in real time, so blends still play while the game's time is stopped.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The camera being shown or blended to.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending => _blending;

    /// <summary>The pose the camera was last put at.</summary>
    public CameraPose Output { get; private set; }

    /// <summary>Raised each frame once the camera is placed, with the pose it was put at (effects add to it here).</summary>
    public event Action<CameraPose>? PoseApplied;

    /// <summary>
    /// Ends the running blend and makes the highest-priority camera live at once, with no blend: this frame's
    /// camera is exactly at it.
    /// </summary>
    public void CancelActiveBlend()
    {
        _blending = false;
        _blendSource = null;
        var top = World.Service<CameraRegistry>().Highest();
        if (top is not null) _active = top;
    }

    /// <summary>The blend authored from one camera to another.</summary>
    public CameraBlend BlendBetween(VirtualCamera from, VirtualCamera to)
    {
        CameraBlendRule? best = null;
        var bestScore = -1;
        foreach (var rule in CustomBlends)
        {
            if (!rule.Matches(from.Name, to.Name)) continue;
            var score = (rule.From is null ? 0 : 1) + (rule.To is null ? 0 : 1);
            if (score <= bestScore) continue;
            best = rule;
            bestScore = score;
        }
        return best?.Blend ?? DefaultBlend;
    }

    protected internal override void OnEnable() => World.Service<CameraRegistry>().Add(this);

    protected internal override void OnDisable() => World.Service<CameraRegistry>().Remove(this);

    internal void Tick(float deltaTime, int frame)
    {
        var top = World.Service<CameraRegistry>().Highest();
        if (top is null) return;
        if (top != _active) Switch(top);

        var target = top.UpdateState(deltaTime, frame);
        var pose = target;
        if (_blending)
        {
            if (_blendSource is not null)
            {
                if (_blendSource.IsActiveAndEnabled) _blendFrom = _blendSource.UpdateState(deltaTime, frame);
                else _blendSource = null;
            }
            _blendElapsed += deltaTime;
            var t = _blendElapsed / _blend.Duration;
            if (t >= 1f)
            {
                _blending = false;
                _blendSource = null;
            }
            else
            {
                pose = CameraPose.Lerp(_blendFrom, target, _blend.Evaluate(t));
            }
        }
        Apply(pose);
    }

    private void Switch(VirtualCamera next)
    {
        var previous = _active;
        _active = next;
        var blend = previous is null || !_hasOutput ? CameraBlend.Cut : BlendBetween(previous, next);
        if (blend.IsCut)
        {
            _blending = false;
            _blendSource = null;
            return;
        }
        // Out of a running blend, start from the pose on screen; otherwise keep following the outgoing camera.
        _blendSource = _blending || !previous!.IsActiveAndEnabled ? null : previous;
        _blendFrom = Output;
        _blend = blend;
        _blendElapsed = 0f;
        _blending = true;
    }

    private void Apply(CameraPose pose)
    {
        Output = pose;
        _hasOutput = true;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        _camera ??= GetComponent<Camera>();
        if (_camera is not null) _camera.FieldOfView = pose.FieldOfView;
        PoseApplied?.Invoke(pose);
    }
}
