using Cryptogram.Data;
using Cryptogram.Engine.Services;
using Cryptogram.UI.Notice;

namespace Cryptogram.Tests.UI;

public sealed class SaveNoticeTests : RouterFixture
{
    [Fact]
    public void A_refused_save_shows_its_notice_until_a_save_at_a_later_save_point_succeeds()
    {
        StartGameScene();
        var saveLoad = SaveLoad.Instance!;
        saveLoad.Load();
        Host.Step();
        Assert.DoesNotContain(SaveNotice.DiskFull, Host.DrawnTexts());

        Host.Preferences.FailSavesWith = new SaveProblem(DiskFull: true, "No space left on device");
        saveLoad.Save();
        Host.StepSeconds(5);
        Assert.Contains(SaveNotice.DiskFull, Host.DrawnTexts());

        // The next save point tries again: a folder turned read-only says so instead.
        Host.Preferences.FailSavesWith = new SaveProblem(DiskFull: false, "Read-only file system");
        DataManager.Instance!.Profile.UpdateCoin(5);
        Host.Step();
        Assert.Contains(SaveNotice.NotWritable, Host.DrawnTexts());
        Assert.DoesNotContain(SaveNotice.DiskFull, Host.DrawnTexts());

        Host.Preferences.FailSavesWith = null;
        Host.World.RaisePause(true);
        Host.World.RaisePause(false);
        Host.Step();
        Assert.DoesNotContain(SaveNotice.NotWritable, Host.DrawnTexts());
    }

    [Fact]
    public void A_refused_store_file_shows_the_notice_too_and_the_next_save_point_retries_it()
    {
        StartGameScene();
        var saveLoad = SaveLoad.Instance!;
        saveLoad.Load();
        Host.SaveStore.FailSavesWith = new SaveProblem(DiskFull: true, "No space left on device");
        Host.SaveStore.Save();
        Host.Step();
        Assert.Contains(SaveNotice.DiskFull, Host.DrawnTexts());

        Host.SaveStore.FailSavesWith = null;
        int saves = Host.SaveStore.SaveCount;
        saveLoad.Save();
        Host.Step();
        Assert.Equal(saves + 1, Host.SaveStore.SaveCount);
        Assert.DoesNotContain(SaveNotice.DiskFull, Host.DrawnTexts());
        saveLoad.Save();
        Assert.Equal(saves + 1, Host.SaveStore.SaveCount);   // a store that saved fine is left to its own save points
    }
}
