/*
 * Checks that each id in SceneIds.All has a controller and a view, and that the scene table holds
 * the same names in the same order.
 */
using Homeroom.Core;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Views;

public sealed class SceneRegistrationTests
{
    [Fact]
    public void Every_scene_has_a_controller_and_a_view()
    {
        using var game = new DesktopGame();
        foreach (var id in SceneIds.All)
        {
            Assert.True(game.Director.HasScene(id), $"{id} has no controller");
            Assert.True(game.Views.Has(id), $"{id} has no view");
        }
        Assert.Equal(Homeroom.Core.Engine.Scenes.SceneTable.Names, SceneIds.All.Select(i => i.Name));
    }
}
