using FoodMerge.Game.Content;

namespace FoodMerge.Game.Tests.Content;

/// <summary>The game's own ads say whole things wherever they are shown.</summary>
public sealed class AdCreativeTests
{
    [Fact]
    public void A_banner_s_single_line_is_a_whole_sentence_of_every_ad()
    {
        foreach (var creative in AdContent.Creatives(pictures: null))
        {
            var firstLine = creative.Body.Split('\n')[0];
            Assert.True(firstLine.EndsWith('.') || firstLine.EndsWith('!') || firstLine.EndsWith('?'), $"\"{firstLine}\" of \"{creative.Headline}\" is cut on a banner");
        }
    }
}
