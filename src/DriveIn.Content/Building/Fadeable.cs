using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Timing;

namespace DriveIn.Content.Building;

/// <summary>
/// Something tall enough to stand between the camera and the player (a booth, a tree, a lamp): while it does, its
/// shapes fade to a ghost of themselves, and they come back once the player has stepped out from behind it.
/// It stands still, so the box round its shapes is measured once.
/// </summary>
public sealed class Fadeable : Behaviour
{
    /// <summary>How much of a faded shape still shows.</summary>
    public const float FadedAlpha = 0.28f;

    /// <summary>Fading in and out, per second.</summary>
    private const float Speed = 6f;

    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<float> _alphas = new();
    private Bounds _bounds;
    private float _visibility = 1f;
    private bool _hiding;
    private bool _collected;

    /// <summary>How visible the shapes are now: 1 whole, <see cref="FadedAlpha"/> at the most faded.</summary>
    public float Visibility => _visibility;

    public bool IsHiding => _hiding;

    /// <summary>The box round all the shapes, in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (!_collected) Collect();
            return _bounds;
        }
    }

    /// <summary>Asks the shapes to fade out (true) or to come back (false); they ease there over the next frames.</summary>
    public void SetHiding(bool hiding) => _hiding = hiding;

    protected override void Update()
    {
        var target = _hiding ? FadedAlpha : 1f;
        if (_visibility == target) return;
        if (!_collected) Collect();
        _visibility = MathUtil.MoveTowards(_visibility, target, Speed * Time.DeltaTime);
        for (var i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            shape.Color = shape.Color.WithAlpha(_alphas[i] * _visibility);
        }
    }

    // Gathered when first needed, once the whole object has been built under this one.
    private void Collect()
    {
        _collected = true;
        GameObject.GetComponentsInChildren(_shapes, includeInactive: true);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var shape in _shapes)
        {
            _alphas.Add(shape.Color.A);
            var matrix = shape.WorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var world = Vector3.Transform(local, matrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        _bounds = _shapes.Count > 0 ? Bounds.FromMinMax(min, max) : new Bounds(Transform.Position, Vector3.Zero);
    }
}
