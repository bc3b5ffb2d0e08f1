/*
 * Starts the built program as a separate process and judges it from outside, by its exit code,
 * output, log and screenshots. Most tests run it to its end through VelmorraProcess.Run. The two
 * on a private display start it, wait until its window shows a picture, send input through
 * XWindowEvents and watch the brightness of chosen points. Saves and pictures go under one random
 * temporary folder per test, which Dispose deletes.
 */
namespace Velmorra.Desktop.Tests.Window;

/// <summary>The built program, run as the player or CI would run it, each run with its own save folder.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test case, so each gets its own folder name. Nothing
    /// is created here; the program or the test does that when needed.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velmorra-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Kept apart from the screenshots, so that a test can tell whether the program touched its
    /// save directory.
    /// </summary>
    string DataDir => Path.Combine(_folder, "save");

    /// <summary>
    /// The folder may not exist, since some runs end before writing anything.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The distinct colours rule out a blank or nearly flat picture, and the limit on the commonest
    /// colour rules out one that is mostly background. At 1280 by 720 that limit is 460800 pixels.
    /// </summary>
    [WindowFact]
    public void A_screenshot_of_the_demo_scene_shows_a_real_picture()
    {
        string path = Path.Combine(_folder, "shots", "demo.png");

        var run = VelmorraProcess.Run(["--scene", "Demo", "--frames", "60", "--screenshot", path, "--data-dir", DataDir]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var image = PngImage.Read(path);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var counts = image.Pixels.GroupBy(p => p).Select(g => g.Count()).ToArray();
        Assert.True(counts.Length > 2000, $"only {counts.Length} distinct colours");
        Assert.True(counts.Max() < image.Pixels.Length / 2, "one colour covers half the picture");
    }

    /// <summary>Every press and release arrives between two frames, the way raylib's per-frame state misses them.
    /// Escape opens the leave dialog (its shade darkens the screen); a click on its Leave button ends the game long
    /// before its frames run out.</summary>
    [PrivateDisplayFact]
    public void A_quick_key_tap_and_a_quick_click_work_the_leave_dialog()
    {
        (int, int)[] around = [(80, 80), (1200, 80), (80, 640), (1200, 640), (640, 200)];
        // Disposal runs in reverse order: the window connection closes, the game is ended if still
        // running, and the X server goes last.
        using var display = PrivateDisplay.Start(1280, 720);
        using var game = VelmorraProcess.Start(["--scene", "Gameplay", "--frames", "3000", "--data-dir", DataDir],
            display: display.Name);
        using var window = XWindowEvents.WaitForWindow(display.Name, "Velmorra", TimeSpan.FromSeconds(30));
        Assert.NotNull(window);
        // A window can be shown before its first frame is drawn, so the test waits for light
        // before measuring.
        Assert.True(XWindowEvents.WaitUntil(() => window.Brightness(around) > 0.1f, TimeSpan.FromSeconds(30)), "nothing drawn");
        // The baseline for the shade: a reading of 0.5 here means the dialog must bring the points
        // below 0.35.
        float lit = window.Brightness(around);

        window.TapEscape();
        Assert.True(XWindowEvents.WaitUntil(() => window.Brightness(around) < lit * 0.7f, TimeSpan.FromSeconds(10)),
            "Escape did not open the leave dialog");
        // The dialog's Quit button, at the window's first size.
        window.QuickClick(640, 443);

        // Null means the game is still running after ten seconds, so the click did not end it.
        var run = game.WaitForExit(TimeSpan.FromSeconds(10));
        Assert.NotNull(run);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var report = System.Text.RegularExpressions.Regex.Match(run.Stdout, @"velmorra: (\d+) frames");
        Assert.True(report.Success, run.Stdout);
        // A clean exit alone could also come from running out of frames; a count below 3000 shows
        // that the click ended the game.
        Assert.True(int.Parse(report.Groups[1].Value) < 3000, run.Stdout);
    }

    /// <summary>The window takes the platform's events twice a frame; a tap of F3 in either shows the frame rate's
    /// dark box in the bottom left corner, over the open sea of the demo.</summary>
    [PrivateDisplayFact]
    public void A_quick_tap_of_F3_shows_the_frame_rate()
    {
        (int, int)[] box = [(10, 684), (12, 695), (14, 705), (16, 690), (11, 709)];
        using var display = PrivateDisplay.Start(1280, 720);
        using var game = VelmorraProcess.Start(["--scene", "Demo", "--frames", "3000", "--data-dir", DataDir],
            display: display.Name);
        using var window = XWindowEvents.WaitForWindow(display.Name, "Velmorra", TimeSpan.FromSeconds(30));
        Assert.NotNull(window);
        Assert.True(XWindowEvents.WaitUntil(() => window.Brightness(box) > 0.05f, TimeSpan.FromSeconds(30)), "nothing drawn");
        // Gives the scene time to settle, so the baseline is not taken from the first picture that
        // passes the low threshold.
        Thread.Sleep(500);
        float sea = window.Brightness(box);

        window.TapF3();

        // The drop is relative to the sea's own brightness: from 0.40 it must fall below 0.30. The
        // second reading in the message is taken after the wait has ended.
        Assert.True(XWindowEvents.WaitUntil(() => window.Brightness(box) < sea * 0.75f, TimeSpan.FromSeconds(10)),
            $"F3 did not show the frame rate (brightness {sea:0.000} before, {window.Brightness(box):0.000} after)");
    }

    /// <summary>
    /// Both display variables are removed from the child's environment, so this runs on machines
    /// with no screen.
    /// </summary>
    [Fact]
    public void Headless_runs_frames_without_a_display_and_report_only_their_frame_time()
    {
        var run = VelmorraProcess.Run(["--headless", "--frames", "600", "--data-dir", DataDir], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Stderr);
        // The pattern is anchored at both ends, so any extra line on standard output fails the
        // test.
        Assert.Matches(@"^velmorra: 600 frames, \d+\.\d+ ms a frame on average\r?\n$", run.Stdout);
        Assert.True(File.Exists(Path.Combine(DataDir, "velmorra.log")));
    }

    /// <summary>
    /// The screenshot gives the window's real size, and the stream checks show that library
    /// messages stay out of the player's terminal.
    /// </summary>
    [WindowFact]
    public void The_window_opens_at_the_size_asked_and_prints_nothing_but_its_frame_time()
    {
        string path = Path.Combine(_folder, "shots", "small.png");

        var run = VelmorraProcess.Run(["--scene", "Demo", "--window", "800x500", "--frames", "5", "--screenshot", path,
            "--data-dir", DataDir]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var image = PngImage.Read(path);
        Assert.Equal((800, 500), (image.Width, image.Height));
        Assert.Matches(@"^velmorra: 5 frames, \d+\.\d+ ms a frame on average\r?\n$", run.Stdout);
        Assert.DoesNotContain("ALSA", run.Stderr);
        // Raylib's own messages must still be kept, in the log inside the save folder.
        Assert.Contains("raylib: ", File.ReadAllText(Path.Combine(DataDir, "velmorra.log")));
    }

    /// <summary>
    /// The settings are stored first by separate runs of the program, then a windowed run uses the
    /// same save folder. A full-screen setting that took effect would show as a picture of another
    /// size.
    /// </summary>
    [WindowFact]
    public void A_run_of_fixed_frames_keeps_its_window_whatever_the_save_asks_of_the_screen_and_the_pace()
    {
        string path = Path.Combine(_folder, "shots", "kept.png");
        // Each entry is a key, a type and a value for one "prefs set" command; a failed command
        // stops the test before the window opens.
        foreach (string[] set in new[]
                 {
                     new[] { "display_window", "text", "FullScreen" }, ["display_frame_cap", "int", "30"],
                     ["display_vsync", "int", "1"],
                 })
            Assert.Equal(0, VelmorraProcess.Run(["prefs", "set", .. set, "--data-dir", DataDir], withDisplay: false).ExitCode);

        var run = VelmorraProcess.Run(["--scene", "Demo", "--window", "800x500", "--frames", "5", "--screenshot", path,
            "--data-dir", DataDir]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var image = PngImage.Read(path);
        Assert.Equal((800, 500), (image.Width, image.Height));
    }

    /// <summary>
    /// The file is plain text where a database is expected. The run must still succeed, with the
    /// warning on standard error saying that the file was moved.
    /// </summary>
    [Fact]
    public void A_damaged_save_is_set_aside_and_the_player_is_told()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "prefs.db"), "not a save at all");

        var run = VelmorraProcess.Run(["--headless", "--frames", "2", "--data-dir", DataDir], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("warning: The save ", run.Stderr);
        Assert.Contains("It was moved to", run.Stderr);
    }

    /// <summary>
    /// With neither a display nor --headless the program cannot start. The error must name the
    /// option that would help.
    /// </summary>
    [Fact]
    public void Without_a_display_or_headless_it_explains_and_exits_1()
    {
        var run = VelmorraProcess.Run(["--frames", "5", "--data-dir", DataDir], withDisplay: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Stderr);
        Assert.Contains("--headless", run.Stderr);
        // The test never creates this folder itself, so its presence would mean the program
        // prepared the save before checking for a display.
        Assert.False(Directory.Exists(DataDir), "a run that cannot start touched the save");
    }

    /// <summary>
    /// The first value is the expected message and the rest become the program's arguments. Exit
    /// code 2 marks a bad command line, distinct from the 1 given when there is no display.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("unknown scene 'Atlantis'", "--scene", "Atlantis", "--headless")]
    public void A_wrong_command_line_is_explained_with_exit_2(string message, params string[] args)
    {
        var run = VelmorraProcess.Run(args, withDisplay: false);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr);
    }
}
