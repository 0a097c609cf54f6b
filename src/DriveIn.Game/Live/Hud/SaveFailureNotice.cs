using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Progress.Save;

namespace DriveIn.Live.Hud;

/// <summary>
/// A small line on the HUD while the progress store cannot write its file: the game goes on, but the player
/// should know that what they earn now will not be there next time.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const string Message = "Progress can't be saved right now";

    [Authored] internal GameObject? _notice;

    private ISaveDataService? _saveDataService;

    [ConstructMethod]
    public void Construct(ISaveDataService saveDataService) => _saveDataService = saveDataService;

    protected override void Start() => Refresh();

    // The store can give its file up at any write, so the notice follows it every frame.
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var shown = _saveDataService is not null && !_saveDataService.IsPersistent;
        if (_notice is not null && _notice.ActiveSelf != shown) _notice.SetActive(shown);
    }
}
