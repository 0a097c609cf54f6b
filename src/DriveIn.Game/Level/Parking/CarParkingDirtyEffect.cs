using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Tweens;

namespace DriveIn.Level.Parking;

/// <summary>
/// The mess a customer leaves on its parking place: puddles that spread and trash that drops in, and flies and
/// smells. Sweeping shrinks the pieces one after the other, in an order drawn afresh each time the place gets dirty.
/// </summary>
public sealed class CarParkingDirtyEffect : Behaviour
{
    private const float SpreadTime = 0.5f;
    private const float DropTime = 1f;
    private const float DropHeight = 1f;
    private const float RegrowTime = 0.25f;

    [Authored] internal GameObject? _parentGameObject;
    [Authored] internal List<ParticleSystem> _particleSystems = new();
    [Authored] internal List<GameObject> _puddles = new();
    [Authored] internal List<GameObject> _trash = new();

    private readonly List<DirtyObject> _puddlesAndDefaultScale = new();
    private readonly List<DirtyObject> _trashAndDefalutPosition = new();
    private readonly List<DirtyObject> _cleanOrder = new();
    private readonly List<float> _shuffleKeys = new();
    private int _sweptCount;

    /// <summary>The pieces in the order they are swept.</summary>
    public IReadOnlyList<DirtyObject> CleanOrder => _cleanOrder;

    protected override void Awake()
    {
        foreach (var puddle in _puddles) _puddlesAndDefaultScale.Add(Record(puddle, scaleNotY: true));
        foreach (var piece in _trash) _trashAndDefalutPosition.Add(Record(piece, scaleNotY: false));
    }

    /// <summary>On: the dirt appears, puddles spreading and trash dropping onto the lot. Off: it is gone at once.</summary>
    public void Toggle(bool on)
    {
        if (!on)
        {
            GameObject.SetActive(false);
            _parentGameObject?.SetActive(false);
            foreach (var particles in _particleSystems) particles.Stop(clear: true);
            return;
        }
        GameObject.SetActive(true);
        _parentGameObject?.SetActive(true);
        foreach (var puddle in _puddlesAndDefaultScale)
        {
            var t = puddle.Object.Transform;
            t.KillTweens();
            t.LocalScale = puddle.CleanScale;
            t.TweenScale(puddle.Scale, SpreadTime).SetId(puddle.Object);
        }
        foreach (var piece in _trashAndDefalutPosition)
        {
            var t = piece.Object.Transform;
            t.KillTweens();
            t.LocalScale = piece.Scale;
            t.Position = piece.Position + Vector3.UnitY * DropHeight;
            t.TweenPosition(piece.Position, DropTime).Eased(Ease.OutElastic);
        }
        Shuffle();
        _sweptCount = 0;
        foreach (var particles in _particleSystems) particles.Play();
    }

    /// <summary>
    /// Shows how far the sweeping has got, 0 (dirty) to 1 (clean): each piece owns an equal share, the pieces whose
    /// share is behind are gone and the current one is shrunk by how far into its share the progress is.
    /// </summary>
    public void ProgressCleaning(float val)
    {
        var n = _cleanOrder.Count;
        if (val > 1f || n == 0) return;
        var share = 1f / n;
        var k = 0;
        while (k < n && (k + 1) * share < val) k++;
        // A frame may step over the end of a share; the pieces behind it are swept all the same.
        for (; _sweptCount < k; _sweptCount++) SetShrunk(_cleanOrder[_sweptCount], 1f);
        if (k < n) SetShrunk(_cleanOrder[k], MathUtil.Clamp01((val - k * share) / share));
    }

    /// <summary>The sweeping stopped half-way: every piece grows back to its full size.</summary>
    public void ResetProgress()
    {
        _sweptCount = 0;
        foreach (var piece in _cleanOrder)
        {
            Tween.KillWithId(piece.Object);
            piece.Object.Transform.TweenScale(piece.Scale, RegrowTime).SetId(piece.Object);
        }
    }

    private static DirtyObject Record(GameObject piece, bool scaleNotY)
    {
        var t = piece.Transform;
        return new DirtyObject(piece, t.Position, t.LocalScale, t.Rotation, scaleNotY);
    }

    private static void SetShrunk(DirtyObject piece, float t)
    {
        // Only the growing is stopped: a piece of trash still dropping in keeps falling.
        Tween.KillWithId(piece.Object);
        piece.Object.Transform.LocalScale = Vector3.Lerp(piece.Scale, piece.CleanScale, t);
    }

    /// <summary>Puddles then trash, put in a random order by giving each a random key and sorting by it.</summary>
    private void Shuffle()
    {
        _cleanOrder.Clear();
        _cleanOrder.AddRange(_puddlesAndDefaultScale);
        _cleanOrder.AddRange(_trashAndDefalutPosition);
        _shuffleKeys.Clear();
        for (var i = 0; i < _cleanOrder.Count; i++) _shuffleKeys.Add(GameRandom.Value);
        for (var i = 1; i < _cleanOrder.Count; i++)
        {
            var piece = _cleanOrder[i];
            var key = _shuffleKeys[i];
            var j = i - 1;
            for (; j >= 0 && _shuffleKeys[j] > key; j--)
            {
                _cleanOrder[j + 1] = _cleanOrder[j];
                _shuffleKeys[j + 1] = _shuffleKeys[j];
            }
            _cleanOrder[j + 1] = piece;
            _shuffleKeys[j + 1] = key;
        }
    }
}
