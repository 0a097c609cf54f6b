using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Framework.Resources;

namespace DriveIn.Stations.Food;

/// <summary>One piece of food, from a stand's pool: on display, in a waiter's stack, or flying to a car.</summary>
public sealed class FoodItem : PooledObject
{
    [Authored] internal Vector3 _inHandScale = Vector3.One;
    [Authored] internal float _height = 0.3f;
    [Authored] internal FoodType? _foodType;

    private Action? _release;
    private Action? _settle;
    private FoodWaiter? _stack;
    private int _slot;

    public FoodType? Type => _foodType;

    /// <summary>How much one piece raises the stack above it.</summary>
    public float Height => _height;

    public Vector3 InHandScale => _inHandScale;

    public void Initialize(FoodType type) => _foodType = type;

    /// <summary><see cref="PooledObject.Release"/> as a callback, made once: pieces are handed over all show long.</summary>
    public Action ReleaseCallback => _release ??= Release;

    /// <summary>
    /// The callback that sets the piece exactly on <paramref name="slot"/> of <paramref name="stack"/> once it has flown
    /// there; one per piece, made once, as a piece flies to one slot at a time.
    /// </summary>
    public Action SettleCallback(FoodWaiter stack, int slot)
    {
        _stack = stack;
        _slot = slot;
        return _settle ??= () => _stack?.SettleAt(this, _slot);
    }
}
