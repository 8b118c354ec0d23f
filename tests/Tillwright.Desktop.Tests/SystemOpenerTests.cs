/*
 * Checks which addresses SystemOpener passes on to the system's opener program, and in what form.
 * The constructor gives it a launcher that only records the program with its arguments and reports
 * success, so no program is started. Each test then holds the returned result against that record.
 */
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

public class SystemOpenerTests
{
    private readonly List<(string Program, IReadOnlyList<string> Arguments)> started = new();
    private readonly SystemOpener opener;

    public SystemOpenerTests() => opener = new SystemOpener((program, arguments) =>
    {
        started.Add((program, arguments));
        return true;
    });

    [Theory]
    [InlineData("https://tillwright.example/terms", true)]
    [InlineData("http://tillwright.example/a b", false)]
    [InlineData("https://tillwright.example/p?q=1&r=2", true)]
    [InlineData("mailto:me@farm.example?subject=a%20b", true)]
    [InlineData("mailto:me@farm.example,you@x.example", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_pages_and_plain_mail_links_reach_the_opener_as_one_argument(string url, bool opened)
    {
        Assert.Equal(opened, opener.OpenUrl(url));
        if (!opened)
        {
            // Returning false is not enough: a refused address must not have reached the launcher
            // at all.
            Assert.Empty(started);
            return;
        }
        var (program, arguments) = Assert.Single(started);
        Assert.Equal(SystemOpener.Program, program);
        Assert.Equal([url], arguments);
    }

    [Fact]
    public void A_mail_becomes_one_mailto_argument_with_its_subject_escaped()
    {
        Assert.True(opener.SendMail("feedback@tillwright.example", "Feedback-Tillwright & more"));
        Assert.False(opener.SendMail("a@b.example; rm -rf /", "x"));
        // One entry for two calls shows that the refused address started nothing.
        var (_, arguments) = Assert.Single(started);
        // A space becomes %20 and & becomes %26, since a bare & would begin another mailto field.
        Assert.Equal(["mailto:feedback@tillwright.example?subject=Feedback-Tillwright%20%26%20more"], arguments);
    }
}
