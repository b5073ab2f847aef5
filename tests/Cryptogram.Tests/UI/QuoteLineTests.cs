using Cryptogram.Data;
using Cryptogram.Engine.UI;

namespace Cryptogram.Tests.UI;

/// <summary>Every shipped quote as the completed popup and the prepare card break it.</summary>
public sealed class QuoteLineTests : RouterFixture
{
    private static bool LoneShortWord(string line) => !line.Contains(' ') && line.Length <= Text.ShortWordLength;

    [Fact]
    public void No_quote_leaves_a_short_word_alone_on_a_line_of_the_completed_popup_or_a_prepare_card()
    {
        StartGameScene();
        var quotes = DataManager.Instance!.CryptoDataInGame.Category.SelectMany(c => c.Lv).Select(l => l.Answer).Distinct().ToList();
        Assert.NotEmpty(quotes);
        var texts = new (string Where, Text Text)[]
        {
            ("completed", Hud.Completed._description),
            ("prepare", Hud.Prepare._levelInfos[0]._description),
        };

        var lone = new List<string>();
        foreach (var (where, text) in texts)
            foreach (var quote in quotes)
            {
                text.Value = quote;
                var lines = text.Lines;
                for (int i = 1; i < lines.Count; i++)
                    if (LoneShortWord(lines[i])) lone.Add($"{where}: \"{quote}\" line {i + 1} \"{lines[i]}\"");
            }
        Assert.Empty(lone);
    }
}
