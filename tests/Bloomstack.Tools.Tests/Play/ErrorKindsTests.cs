/*
 * Checks how ErrorKinds.Summarise condenses a run's log: lines of one kind fold into the first of
 * them, and an overlong line is shortened.
 */
using Bloomstack.Tools.Play;

namespace Bloomstack.Tools.Tests.Play;

public sealed class ErrorKindsTests
{
    [Fact]
    public void A_run_that_meets_the_same_error_again_and_again_reports_it_once_with_how_often()
    {
        string[] log =
        [
            "RequestAsync Fail ==> url:http://127.0.0.1:5080/a error:TOO_SOON requestCount:3",
            "GetSprite not find path: Atlas/One",
            "RequestAsync Fail ==> url:http://127.0.0.1:5080/b error:TOO_SOON requestCount:3",
            "SaveData: {\"Level\": 3}",
            "RequestAsync Fail ==> url:http://127.0.0.1:5080/a error:TOO_SOON requestCount:3",
            "GetSprite not find path: Atlas/Two",
            "SaveData: {\"Level\": 4}",
            "Frame failed",
        ];

        // Kinds come out in order of first appearance, and the count leaves out the line shown:
        // three TOO_SOON lines give "2 more", though their urls differ. A line met once gets no
        // suffix.
        Assert.Equal(
        [
            "RequestAsync Fail ==> url:http://127.0.0.1:5080/a error:TOO_SOON requestCount:3 (and 2 more like it)",
            "GetSprite not find path: Atlas/One (and 1 more like it)",
            "SaveData: {\"Level\": 3} (and 1 more like it)",
            "Frame failed",
        ], ErrorKinds.Summarise(log));
    }

    [Fact]
    public void A_long_line_is_cut_short()
    {
        var line = Assert.Single(ErrorKinds.Summarise(["Answer: " + new string('x', 1000)]));
        // The input has 1008 characters; 240 are kept and the three dots make 243.
        Assert.Equal(243, line.Length);
        Assert.EndsWith("...", line);
    }
}
