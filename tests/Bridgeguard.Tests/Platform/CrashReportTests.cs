/*
 * Checks the text of a composed crash report, and that reports written to one folder each get
 * their own file. Both tests take their error from Thrown, because the report is expected to carry
 * a stack trace.
 */
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Platform;

public sealed class CrashReportTests
{
    /// <summary>
    /// Throws and catches instead of just constructing, since an exception has no stack trace until
    /// it is thrown. The test looks for this method's name in the trace.
    /// </summary>
    private static Exception Thrown()
    {
        try { throw new InvalidOperationException("the lane list is empty"); }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void A_report_holds_the_version_the_error_with_its_trace_and_each_section_even_when_one_fails()
    {
        var report = new CrashReport();
        report.SetSection("replay", () => "seed 7\nframe 1 press 640,360");
        // A section that throws must leave its error under its own heading and not cost the report
        // the other sections.
        report.SetSection("broken", () => throw new IndexOutOfRangeException("no frame"));
        report.SetSection("empty", () => null);
        report.SetSection("replay", () => "seed 9"); // a section set again replaces the first

        var text = report.Compose("1.2.3", Thrown(), new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        Assert.StartsWith("Bridgeguard 1.2.3 crash report\ntime: 2026-01-02 03:04:05 UTC\n", text);
        Assert.Contains("InvalidOperationException: the lane list is empty", text);
        Assert.Contains("at Bridgeguard.Tests.Platform.CrashReportTests.Thrown", text);
        Assert.Contains("== replay ==\nseed 9\n", text);
        Assert.DoesNotContain("seed 7", text);
        Assert.Contains("== broken ==\n(could not be written: IndexOutOfRangeException: no frame)", text);
        Assert.DoesNotContain("== empty ==", text);
    }

    [Fact]
    public void Reports_never_overwrite_one_another()
    {
        var folder = Directory.CreateTempSubdirectory("bridgeguard-crash-").FullName;
        try
        {
            var report = new CrashReport();
            var log = new MemoryLog();
            var first = report.Write(folder, "1", Thrown(), log);
            // Same version and same error, written straight after the first, so a name built from
            // those alone would collide.
            var second = report.Write(folder, "1", Thrown(), log);
            Assert.NotNull(first);
            Assert.NotEqual(first, second);
            Assert.Equal(2, Directory.GetFiles(folder).Length);
            // An empty log shows that neither write had anything to report.
            Assert.Empty(log.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
