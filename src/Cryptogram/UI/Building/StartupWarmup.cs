using Cryptogram.Data;
using Cryptogram.Puzzle.Solving;
using Cryptogram.Services;
using Cryptogram.Services.Synthesis;
using Cryptogram.UI.Look;
using Varnu;

namespace Cryptogram.UI.Building;

/// <summary>
/// The start-up work that needs no window: reading the content files and painting their pictures,
/// the remote-variable asset and the bold font, and rendering the sounds. Begun before the window opens, so it runs while
/// the window and the graphics device are made; each result is waited for where it is first needed.
/// </summary>
public sealed class StartupWarmup
{
    private readonly Task<RemoteVariableInfoSO> _remoteVariables;
    private readonly Task<GameContent> _content;
    private readonly Task<NotificationConfig> _reminders;
    private readonly Task _fontAndSounds;

    private StartupWarmup()
    {
        _remoteVariables = Task.Run(GameStartup.LoadRemoteVariables);
        _reminders = Task.Run(GameStartup.LoadReminders);
        _content = Task.Run(() =>
        {
            var content = ContentLoader.LoadShipped();
            ContentPictures.Paint(content);
            return content;
        });
        _fontAndSounds = Task.Run(() =>
        {
            _ = Theme.Bold;
            _ = SoundBank.Shared;
        });
        // The solver's word list, for the first board at another difficulty and the first "Show me how"; nothing waits for it.
        _ = Task.Run(WordList.WarmUp);
        // The first line also sets up the log's writers, which takes a while the first time.
        Task.WhenAll(_remoteVariables, _content).ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully)
                Logs.Log($"Content read: {_content.Result.Categories.Data.Count} categories, {_remoteVariables.Result.RemoteVariableInfos.Count} remote variables", true);
        }, TaskScheduler.Default);
    }

    public static StartupWarmup Begin() => new();

    /// <summary>The asset; a missing or broken file is thrown here as itself.</summary>
    public RemoteVariableInfoSO RemoteVariables => _remoteVariables.GetAwaiter().GetResult();

    public NotificationConfig Reminders => _reminders.GetAwaiter().GetResult();

    public GameContent Content => _content.GetAwaiter().GetResult();

    public void WaitForFontAndSounds() => _fontAndSounds.GetAwaiter().GetResult();
}
