using Cryptogram.Data;

namespace Cryptogram.Tests.UI;

public sealed class PicturePrepareTests : RouterFixture
{
    [Fact]
    public void A_level_card_says_so_before_a_level_whose_numbers_are_pictures_and_only_then()
    {
        StartGameScene();
        var categories = DataManager.Instance!.CryptoDataInGame.Category;
        var pictures = categories.First(c => c.IsSpriteId);
        var digits = categories.First(c => !c.IsSpriteId);

        foreach (var (category, expected) in new[] { (pictures, true), (digits, false), (pictures, true) })
        {
            DataManager.Instance!.CryptoDataInGame.SetCurrentData(category);
            Hud.OpenPreparePopup();
            PassLock();
            var shown = Hud.Prepare._levelInfos.Where(l => l.SceneObject.ActiveSelf).ToList();
            Assert.NotEmpty(shown);
            Assert.All(shown, card => Assert.Equal(expected, card.ShowsPictureNote));
            Hud.Prepare._btnBack.InvokeOnClick();
            PassLock();
        }
    }

    [Fact]
    public void The_picture_note_clears_the_phrase_and_the_state_chip_at_every_window_size()
    {
        StartGameScene();
        var pictures = DataManager.Instance!.CryptoDataInGame.Category.First(c => c.IsSpriteId);
        DataManager.Instance!.CryptoDataInGame.SetCurrentData(pictures);
        Hud.OpenPreparePopup();
        PassLock();
        Assert.Contains(Hud.Prepare._levelInfos, card => card.SceneObject.ActiveSelf && card.ShowsPictureNote);

        var faults = LayoutAudit.AtEverySize(Host);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
