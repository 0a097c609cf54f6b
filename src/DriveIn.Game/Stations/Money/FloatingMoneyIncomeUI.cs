using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Money;

/// <summary>The "+{0}" label that rises over a parking place when its order is paid.</summary>
public sealed class FloatingMoneyIncomeUI : Behaviour
{
    [Authored] internal RectTransform? _rectTransform;
    [Authored] internal CanvasGroup? _canvasGroup;
    [Authored] internal Text? _text;
    [Authored] internal Vector2 _movement;

    public void Toggle(int value) => throw new NotImplementedException();
}
