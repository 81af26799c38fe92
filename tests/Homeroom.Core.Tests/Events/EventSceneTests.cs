/*
 * Plays consultation scenes from opening to leaving, with short fixture stories in place of the
 * game's own. A preference key names the story as 5 × student + consultation, so it has to be set
 * before Open, which uses the key up. A first viewing writes its rewards and its memory on
 * opening, then PlayThrough presses Next until the scene leaves for the timetable. A replay
 * changes no rows and ends in the album. Other tests step through the fade, typing and figure
 * change by time, and the last class covers clicks and the history.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Events.Consultation;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Events;

/// <summary>A started game whose "3Event" plays short fixture stories: two lines each, the second with another figure state.</summary>
sealed class Consultation : IDisposable
{
    public TestGame Game { get; }
    public DataManager Store { get; }

    /// <summary>Student s raises her first two scores, her trust (a row clamped at 100) and her fourth score.</summary>
    public static readonly ConsultationScript Script = new(
        [.. Enumerable.Range(0, 4).SelectMany(s => new[] { Rows.Score(s, 0), Rows.Score(s, 1), Rows.Trust(s), Rows.Score(s, 3) })],
        [.. Enumerable.Range(0, 20).Select(e => new ChatItemList($"{Students.Names[e / 5]} {e}", ChatType.Free, [e],
            [new ChatItems(WhoSay.None, $"一行目{e}", 0), new ChatItems(WhoSay.None, "二行目", 2)]))]);

    public Consultation()
    {
        Game = TestGame.New();
        // Registered before any test opens the scene, so that each opening builds a manager with
        // the fixture script.
        Game.Scenes.Register(SceneIds.Event, () => new EventSceneManager(Script));
        Store = Game.StartedGame();
    }

    public EventSceneManager Open() => Game.Open(SceneIds.Event);

    /// <summary>
    /// Returns the student's five letters, Y for a consultation seen and N for one not seen, or
    /// null if nothing was ever stored. Another game can be passed in to read what survived a
    /// relaunch.
    /// </summary>
    public string? Memory(int student, TestGame? game = null)
    {
        var g = game ?? Game;
        return g.Saves.TryLoad(g.Store.PrefsSetting, PrefKeys.Remember(student), out string m) ? m : null;
    }

    /// <summary>Plays the story to its end: Next whenever it can be pressed, until the scene leaves.</summary>
    public void PlayThrough(EventSceneManager c)
    {
        // The limit of 2000 steps of 0.1 seconds lets a story that gets stuck fail the test's
        // later checks instead of looping forever.
        for (int i = 0; i < 2000 && Game.Scenes.Current == c; i++)
        {
            if (c.NextButton.Interactable) c.NextTalkOnClick();
            Game.Scenes.Tick(0.1f);
        }
    }

    public void Dispose() => Game.Dispose();
}

public sealed class EventSceneTests
{
    [Fact]
    public void A_first_viewing_remembers_the_consultation_raises_the_rows_clamped_and_returns_to_the_timetable()
    {
        using var t = new Consultation();
        // Near enough to the ceiling for the reward to go past it: the row must stop at 100, while
        // the score below takes its full 25.
        t.Store.StudentParaList[Rows.Trust(2)].ParaValue = 90;
        int score = t.Store.Value(Rows.Score(2, 0)), other = t.Store.Value(Rows.Score(1, 0));
        // 5 × 2 + 3 = 13: student 2, consultation 3, hence the Y in fourth place.
        t.Game.Prefs.SetInt(PrefKeys.TalkEventKey, 5 * 2 + 3);

        var c = t.Open();
        Assert.False(t.Game.Prefs.HasKey(PrefKeys.TalkEventKey));
        Assert.False(c.Replay);
        // Memory and rows are checked before any line has played, so they are written on opening
        // and do not wait for the end of the story.
        Assert.Equal("NNNYN", t.Memory(2));
        Assert.Equal(100, t.Store.Value(Rows.Trust(2)));
        Assert.Equal(score + 25, t.Store.Value(Rows.Score(2, 0)));
        Assert.Equal(other, t.Store.Value(Rows.Score(1, 0)));
        Assert.Equal("ヨナ", c.NameText.Text);

        t.PlayThrough(c);
        Assert.Equal(EventSceneManager.FirstViewingNotice, c.NoticeText.Text);
        Assert.Equal("1TimeTable", t.Game.Scenes.LoadLog[^1]);
        // Kept: the table was saved and the memory is in the encrypted preference profile, not in the clear.
        using var again = t.Game.Relaunch();
        Assert.Equal(score + 25, again.Store.Value(Rows.Score(2, 0)));
        Assert.Equal("NNNYN", t.Memory(2, again));
        // Read without the profile, the stored text must not be the plain letters.
        Assert.NotEqual("NNNYN", t.Game.Prefs.GetString(PrefKeys.Remember(2), ""));
    }

    [Fact]
    public void Consultations_0_and_2_seen_read_Y_N_Y_N_N()
    {
        using var t = new Consultation();
        foreach (int k in new[] { 0, 2 })
        {
            // Keys 5 and 7, both for student 1. The first viewing leaves YNNNN, and the second has
            // to keep that Y and add its own.
            t.Game.Prefs.SetInt(PrefKeys.TalkEventKey, 5 * 1 + k);
            t.PlayThrough(t.Open());
        }
        Assert.Equal("YNYNN", t.Memory(1));
        Assert.Null(t.Memory(0));
    }

    [Fact]
    public void A_replay_from_the_album_raises_nothing_keeps_the_memory_and_ends_in_the_album()
    {
        using var t = new Consultation();
        t.Game.Prefs.SetInt(PrefKeys.TalkEventKey, 0);
        t.PlayThrough(t.Open());
        int trust = t.Store.Value(Rows.Trust(0));

        // Both keys are set: 0 asks for the replay of consultation 0, while 1 would be a first
        // viewing of the next.
        t.Game.Prefs.SetInt(PrefKeys.RememberKey, 0);
        t.Game.Prefs.SetInt(PrefKeys.TalkEventKey, 1);   // a replay wins over a waiting consultation
        var c = t.Open();
        Assert.True(c.Replay);
        Assert.False(t.Game.Prefs.HasKey(PrefKeys.RememberKey));
        t.PlayThrough(c);

        Assert.Equal(EventSceneManager.ReplayNotice, c.NoticeText.Text);
        Assert.Equal("2Endings", t.Game.Scenes.LoadLog[^1]);
        Assert.Equal(trust, t.Store.Value(Rows.Trust(0)));
        // The second letter is still N, so the waiting consultation was not marked as seen by the
        // replay.
        Assert.Equal("YNNNN", t.Memory(0));
    }

    /// <summary>
    /// No key at all, one past the last story (they run from 0 to 19), and a negative one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(20)]
    [InlineData(-3)]
    public void Opened_with_no_story_to_play_the_scene_leaves_through_the_closing_routine_and_changes_nothing(int? key)
    {
        using var t = new Consultation();
        if (key is int k) t.Game.Prefs.SetInt(PrefKeys.TalkEventKey, k);
        int trust = t.Store.Value(Rows.Trust(3));
        var c = t.Open();
        Assert.True(c.Leaving);
        t.Game.Advance(0.02f);
        Assert.True(c.Notice.IsOpen);
        Assert.Equal(EventSceneManager.ReplayNotice, c.NoticeText.Text);
        Assert.False(c.ChatBox.Visible);
        t.Game.Advance(0.9f);
        // The notice stays up for a while: after almost a second the scene has not left yet.
        Assert.Same(c, t.Game.Scenes.Current);
        t.PlayThrough(c);
        Assert.Equal("2Endings", t.Game.Scenes.LoadLog[^1]);
        Assert.Equal(trust, t.Store.Value(Rows.Trust(3)));
        // A key that names no story is used up too, so it cannot send the next opening the same
        // way.
        Assert.False(t.Game.Prefs.HasKey(PrefKeys.TalkEventKey));
        for (int s = 0; s < 4; s++) Assert.Null(t.Memory(s));
    }

    [Fact]
    public void The_cover_fades_then_each_line_is_typed_and_Next_waits_for_it_with_the_figure_changing_state_between_lines()
    {
        using var t = new Consultation();
        // Key 7 is 5 × 1 + 2, student 1. The fixture puts the key in its first line, which makes
        // the text below recognisable.
        t.Game.Prefs.SetInt(PrefKeys.TalkEventKey, 7);
        t.Game.Prefs.SetInt(PrefKeys.BGM, 2);
        var c = t.Open();
        // The rain takes the music player.
        Assert.True(t.Game.Audio.MusicPlayer.IsPlaying);
        Assert.Equal(t.Game.Audio.SceneTrack("rain"), t.Game.Audio.MusicPlayer.Track);
        Assert.True(c.Cover.Visible);
        Assert.False(c.Figure.Visible);

        t.Game.Advance(2.5f);
        // Halfway through a fade of about 5 seconds, so the cover is about half transparent. The
        // next step, to 5.05 seconds, takes it away.
        Assert.InRange(c.CoverAlpha, 0.45f, 0.55f);
        Assert.Contains(Homeroom.Core.Shell.Sfx.Sparkle, t.Game.Audio.Played);
        t.Game.Advance(2.55f);
        Assert.False(c.Cover.Visible);
        Assert.True(c.Figure.Visible && c.ChatBox.Visible);
        Assert.Equal(0, c.State);
        Assert.Equal("一行目7", c.LineText.Text);
        Assert.False(c.NextButton.Interactable);

        t.Game.Advance(1f);
        Assert.True(c.NextButton.Interactable);
        Assert.Equal(EventSceneManager.NextLabel, c.NextButton.Label);
        // The click empties and disables the button at once; the figure starts to change only on
        // the next step of time.
        c.NextTalkOnClick();
        Assert.False(c.NextButton.Interactable);
        Assert.Equal("", c.NextButton.Label);
        t.Game.Advance(0.02f);
        Assert.True(c.Change);
        // The old state remains while the change runs. The new one, the 2 given with the second
        // fixture line, comes at its end together with the text.
        Assert.Equal(0, c.State);
        t.Game.Advance(EventSceneManager.ChangeSeconds);
        Assert.False(c.Change);
        Assert.Equal(2, c.State);
        Assert.Equal("二行目", c.LineText.Text);

        t.PlayThrough(c);
        // The rain faded out and the main music came back on its own track.
        Assert.True(t.Game.Audio.MusicPlayer.IsPlaying);
        Assert.Equal(2, t.Game.Audio.MusicPlayer.Track);
    }

    [Fact]
    public void The_background_offset_moves_sideways_by_a_hundredth_a_second_and_wraps()
    {
        var bg = new EventSceneAniManager();
        bg.Open(10);
        Assert.Equal(0f, bg.OffsetX(10));
        Assert.Equal(0.05f, bg.OffsetX(15), 4);
        // Opened at 10, so 150 seconds have passed: 150 × 0.01 = 1.5, which wraps to 0.5.
        Assert.Equal(0.5f, bg.OffsetX(160), 4);
        Assert.Equal(0f, bg.OffsetY);
    }

    /// <summary>
    /// Missing letters count as N, so null starts from NNNNN and "YN" becomes YNNNN before... the
    /// third letter is set to Y; letters beyond the fifth are dropped.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "YNNNN")]
    [InlineData("NNNNN", 4, "NNNNY")]
    [InlineData("YN", 2, "YNYNN")]
    [InlineData("YYYYYY", 1, "YYYYY")]
    public void Marking_a_memory_keeps_the_others_and_reads_a_damaged_value_as_far_as_it_goes(string? memory, int k, string expected) =>
        Assert.Equal(expected, ConsultationMemory.MarkSeen(memory, k));
}

public sealed class ConsultationHistoryTests
{
    [Fact]
    public void Each_line_goes_to_the_history_a_click_shows_a_typing_line_whole_and_Esc_closes_the_history()
    {
        using var t = new Consultation();
        t.Game.Prefs.SetInt(PrefKeys.TalkEventKey, 7);
        var c = t.Open();
        // Just past the fade, so the first line is still being typed.
        t.Game.Advance(5.1f);
        Assert.True(c.LineText.Reveal >= 0);
        c.ChatOnClick();
        // The click takes effect at the next typing step, so one character's time has to pass. A
        // Reveal of -1 then means that the whole line is shown.
        t.Game.Advance(EventSceneManager.CharSeconds + 0.01f);
        Assert.Equal(-1, c.LineText.Reveal);
        Assert.True(c.NextButton.Interactable);
        Assert.Equal([(c.NameText.Text, c.LineText.Text)], c.History.Lines.Select(l => (l.Speaker, l.Text)));

        c.HistoryOnClick();
        c.ChatOnClick(); // nothing moves on while the history is read
        Assert.True(c.NextButton.Interactable);
        // Back closes the open history first and reports that it did something; the story stays
        // where it was.
        Assert.True(c.Back());
        Assert.False(c.History.IsOpen);
        c.ChatOnClick(); // a line fully shown: the click moves on
        Assert.False(c.NextButton.Interactable);
    }
}
