/*
 * Covers both outcomes for a link: SystemLinkOpener refuses it with a message to the given writer,
 * or LinkPolicy accepts it and encodes it for the opener program.
 */
namespace Pistline.Platform.Tests.Links;

public sealed class LinkRefusalTests
{
    /// <summary>
    /// Two cases have a scheme other than http or https, the third is no absolute link at all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a link")]
    public void A_refused_link_is_told_in_one_line_and_not_opened(string link)
    {
        var messages = new StringWriter();
        var opener = new SystemLinkOpener(messages);

        Assert.False(opener.Open(link));

        Assert.Equal($"pistline: not opening '{link}': only http and https links are allowed" + Environment.NewLine, messages.ToString());
    }

    [Fact]
    public void A_refused_link_of_any_length_or_with_control_characters_is_quoted_cut_and_on_one_line()
    {
        var messages = new StringWriter();
        string link = "ftp://x/\u001b[2J\nnext line" + new string('a', 100_000);

        Assert.False(new SystemLinkOpener(messages).Open(link));

        string said = messages.ToString();
        Assert.Single(said.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The escape character and the line break each become a question mark. The text before the
        // run of a's is 22 characters long (8 + 1 + 3 + 1 + 9), so the a's fill the rest of
        // QuotedLength before the ellipsis.
        Assert.Contains("'ftp://x/?[2J?next line" + new string('a', LinkPolicy.QuotedLength - 22) + "…'", said);
        Assert.True(said.Length < 200, said);
    }

    [Theory]
    [InlineData("https://pistline.example/blog", "https://pistline.example/blog")]
    [InlineData("https://x.example/$(reboot)", "https://x.example/%24%28reboot%29")]
    [InlineData("https://x.example/a'b\"c", "https://x.example/a%27b%22c")]
    [InlineData("https://x.example/?a=1&b=`id`;x|y", "https://x.example/?a=1%26b=%60id%60%3Bx%7Cy")]
    [InlineData("https://x.example/a b<c>", "https://x.example/a%20b%3Cc%3E")]
    public void An_allowed_link_reaches_the_opener_with_what_a_shell_reads_percent_encoded(string link, string handed)
    {
        // IsAllowed also yields the parsed Uri that ForOpener needs, so the check comes first.
        Assert.True(LinkPolicy.IsAllowed(link, out Uri? uri));
        Assert.Equal(handed, LinkPolicy.ForOpener(uri!));
    }
}
