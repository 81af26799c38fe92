using Homeroom.Core;
using Homeroom.Core.Tutorial;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Tutorial;

/// <summary>The chat box names whoever said the line it shows, through every frame of the change from the head teacher to the colleague.</summary>
public class TutorialSpeakerViewTests
{
    [Fact]
    public void The_name_tag_never_puts_the_colleague_over_the_head_teachers_line()
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var t = (TutorialGuide)game.Open(SceneIds.Tutorial);
        // Up to the students' cards and through them.
        for (int frame = 0; !t.TutorialMode; frame++)
        {
            Assert.True(frame < 60 * 300, "the cards never closed");
            game.Frame();
            switch (t.Asking)
            {
                case TutorialAsk.Next: t.NextOnClick(); break;
                case TutorialAsk.Name: t.NameInput.SetText("山田"); t.InputNameOnClick(); break;
                case TutorialAsk.Introduction: t.Intro.NextOnClick(); break;
            }
        }
        // From the cards closing until the colleague's first line is under way, frame by frame.
        int checkedFrames = 0;
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            game.Frame();
            var painter = game.Driver.Painter;
            var message = t.ChatBox.Message;
            bool lineShown = message.Visible && message.Text.Length > 0 && message.Reveal != 0 && painter.Drew(message.Text);
            string? tag = new[] { ChatBoxController.HeadTeacherName, ChatBoxController.ColleagueName }.FirstOrDefault(n => painter.Texts.Exists(x => x.Text == n));
            if (!lineShown || tag == null) continue;
            var said = t.History.Lines.LastOrDefault(l => l.Text == message.Text);
            Assert.True(said != null && said.Speaker == tag, $"frame {frame}: 「{tag}」 over 「{message.Text}」, said by {said?.Speaker}");
            checkedFrames++;
        }
        Assert.True(checkedFrames > 0, "no line was shown after the cards");
        Assert.Equal(ChatBoxController.ColleagueName, t.ChatBox.SpeakerName.Text);
    }
}
