/*
 * Runs one rewarded advert on the screen, from opening to a single report of its result. Open
 * builds the canvas in code, puts the countdown and the close button on the panel that
 * SponsoredClip returns, and starts the count; Update then counts down and switches to the earned
 * look when it reaches zero. A click on the close button and the destruction of the object both
 * end in Report, which clears the stored callback so that the result goes out once.
 * SimulatedAdvertisingService relies on that report to restore the time scale and the sounds.
 */
using System.Globalization;
using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;

namespace DriveIn.Platform.Adverts;

/// <summary>
/// The full-screen advert: a modal canvas above everything with the sponsored clip, a countdown on real time
/// and a close button. Closing it reports whether the countdown had run out; the overlay then removes itself.
/// </summary>
public sealed class RewardedAdvertOverlay : Behaviour
{
    public const int SortOrder = int.MaxValue;

    private static readonly Color Earned = Color.FromBytes(72, 198, 100);

    /// <summary>
    /// Set until the result has been reported; null is what keeps a second click or OnDestroy from
    /// reporting again.
    /// </summary>
    private Action<bool>? _onClosed;
    /// <summary>
    /// May end slightly below zero, by the overshoot of the last frame; Remaining clamps it for
    /// display.
    /// </summary>
    private float _remaining;
    private float _duration;
    /// <summary>
    /// A shown second is 0 or more, so -1 makes the first ShowCountdown write the text.
    /// </summary>
    private int _shownSeconds = -1;
    private Text? _countdown;
    private Image? _ring;
    private Text? _status;
    private Image? _closeBackground;
    private Image? _closeIcon;
    private Image? _earnedTick;
    private Sprite? _checkIcon;

    /// <summary>The close button (early: no reward; after the countdown: the reward).</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>True once the clip has played to its end.</summary>
    public bool Watched => _remaining <= 0f;

    /// <summary>Seconds of the clip still to watch.</summary>
    public float Remaining => MathF.Max(0f, _remaining);

    /// <summary>Opens the overlay for <paramref name="placement"/>; <paramref name="onClosed"/> gets whether it was watched to the end.</summary>
    public static RewardedAdvertOverlay Open(World world, string placement, float seconds, Action<bool> onClosed)
    {
        var font = world.Service<ResourceStore>().Load<FontAsset>("Fonts/Comfortaa-Bold");
        var canvas = Canvas.CreateOverlay(world, "RewardedAdvert", SortOrder, new Vector2(1280f, 720f));
        world.Scenes.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.RectTransform;
        ModalBackground.Create(root, new Color(0.04f, 0.03f, 0.08f, 0.9f));
        var clip = SponsoredClip.Build(root, font, placement);

        var overlay = canvas.GameObject.AddComponent<RewardedAdvertOverlay>();
        overlay._onClosed = onClosed;
        // Keeps the divisor in ShowCountdown above zero: a length of 0 becomes 0.01, so the ring
        // starts at 0.01 / 0.01 = 1, a full circle.
        overlay._duration = MathF.Max(0.01f, seconds);
        overlay._remaining = overlay._duration;
        overlay.BuildCountdown(clip, font);
        overlay.BuildCloseButton(clip);
        overlay._status = Text.Create("Status", root, "Watch to the end to earn your reward", font, 22f, Color.White.WithAlpha(0.85f));
        overlay._status.RectTransform.AnchorAt(new Vector2(0.5f, 0f), new Vector2(900f, 40f), new Vector2(0f, 40f));
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void Update()
    {
        // Once the count is over nothing below runs again, so ShowEarned starts its endless pulse
        // just once.
        if (_remaining <= 0f) return;
        // The caller sets the time scale to 0 while the advert shows, so scaled time would leave
        // the countdown standing still.
        _remaining -= World.Time.UnscaledDeltaTime;
        ShowCountdown();
        // Has to follow ShowCountdown, which on this last frame writes "0" and empties the ring;
        // ShowEarned then blanks the text and fills the ring again.
        if (_remaining <= 0f) ShowEarned();
    }

    /// <summary>A closed overlay that did not report (its scene torn down) still lets its caller know.</summary>
    protected override void OnDestroy() => Report(false);

    /// <summary>
    /// Hides the overlay before the callback runs and destroys it afterwards. The OnDestroy that
    /// follows finds no callback left, so its false does not reach a caller who has already been
    /// given the result.
    /// </summary>
    private void Close()
    {
        if (_onClosed is null) return;
        GameObject.SetActive(false);
        Report(Watched);
        Destroy(GameObject);
    }

    private void Report(bool watched)
    {
        // Taken out of the field before the call, so a callback that itself destroys the overlay
        // does not get a second answer.
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(watched);
    }

    private void BuildCountdown(RectTransform clip, FontAsset? font)
    {
        var badge = Image.Create("Countdown", clip, Color.FromBytes(40, 22, 30), new Vector2(64f, 64f));
        badge.RectTransform.AnchorAt(new Vector2(0f, 1f), new Vector2(64f, 64f), new Vector2(-22f, 22f));
        badge.RectTransform.Pivot = new Vector2(0.5f);
        badge.CornerRadius = 32f;
        badge.RaycastTarget = false;
        badge.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        badge.ShadowOffset = new Vector2(0f, -3f);
        badge.ShadowBlur = 6f;
        _ring = Image.Create("Ring", badge.RectTransform, Color.White, Vector2.Zero);
        _ring.RectTransform.Stretch(new RectPadding(4f));
        _ring.CornerRadius = 28f;
        _ring.Type = ImageType.Filled;
        _ring.FillMethod = FillMethod.Radial360;
        _ring.FillOrigin = FillOrigin.Top;
        _ring.RaycastTarget = false;
        // Covers the middle of the ring: the ring is 64 - 2 x 4 = 56 wide and the hole 46, which
        // leaves a band 5 wide to show the fill. Corner radii of half the width turn these squares
        // into circles.
        var hole = Image.Create("Hole", badge.RectTransform, Color.FromBytes(40, 22, 30), new Vector2(46f, 46f));
        hole.CornerRadius = 23f;
        hole.RaycastTarget = false;
        _countdown = Text.Create("Seconds", hole.RectTransform, "", font, 24f, Color.White);
        _countdown.RectTransform.Stretch();
        _checkIcon = World.Service<ResourceStore>().Load<Sprite>("Sprites/Icons/check");
        _earnedTick = Image.CreateSprite("Tick", hole.RectTransform, _checkIcon, new Vector2(28f, 28f));
        _earnedTick.Enabled = false;
    }

    private void BuildCloseButton(RectTransform clip)
    {
        _closeBackground = Image.Create("Close", clip, Color.White, new Vector2(58f, 58f));
        _closeBackground.RectTransform.AnchorAt(Vector2.One, new Vector2(58f, 58f), new Vector2(22f, 22f));
        // A centred pivot lets the pulse that ShowEarned starts grow evenly to all sides.
        _closeBackground.RectTransform.Pivot = new Vector2(0.5f);
        _closeBackground.CornerRadius = 29f;
        _closeBackground.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        _closeBackground.ShadowOffset = new Vector2(0f, -3f);
        _closeBackground.ShadowBlur = 6f;
        _closeIcon = Image.CreateSprite("Icon", _closeBackground.RectTransform, World.Service<ResourceStore>().Load<Sprite>("Sprites/Icons/cross"), new Vector2(30f, 30f));
        CloseButton = _closeBackground.GameObject.AddComponent<Button>();
        CloseButton.OnClick.AddListener(Close);
    }

    private void ShowCountdown()
    {
        if (_ring is not null) _ring.FillAmount = Remaining / _duration;
        // Rounded up, so 0 appears only when the clip is over: with 4.2 of 5 seconds left the text
        // says 5 and the ring stands at 0.84. The text is rewritten only when this whole number
        // changes.
        var seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == _shownSeconds || _countdown is null) return;
        _shownSeconds = seconds;
        _countdown.Content = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowEarned()
    {
        if (_status is not null)
        {
            _status.Content = "Reward earned! Close the advert to collect it";
            _status.Color = Color.FromBytes(255, 206, 64);
        }
        if (_countdown is not null) _countdown.Content = "";
        if (_earnedTick is not null) _earnedTick.Enabled = true;
        if (_ring is not null)
        {
            _ring.Color = Earned;
            _ring.FillAmount = 1f;
        }
        if (_closeBackground is not null)
        {
            _closeBackground.Color = Earned;
            _closeBackground.Transform.TweenScale(1.12f, 0.45f).Eased(Ease.InOutSine).Repeat(-1, LoopMode.Yoyo).SetUnscaled();
        }
        // If the check sprite did not load, the button keeps its cross and still closes with the
        // reward.
        if (_closeIcon is not null && _checkIcon is not null) _closeIcon.Sprite = _checkIcon;
    }
}
