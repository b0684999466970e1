using System.Numerics;

namespace LiveOrBlank.Game.Scripts.MainMenu;

/// <summary>The decorative shells that drop onto the menu's table.</summary>
public sealed partial class MenuHandler
{
    public const float ShellDropHeight = 5f;

    /// <summary>A red or a blue shell, equally likely, high over the table in a random turn.</summary>
    public void SpawnShell()
    {
        shellselect = RandomInt(0, 4);
        var template = shellselect >= 2 ? RedShell : BlueShell;
        float x = RandomFloat(-0.75f, -0.05f);
        float z = RandomFloat(-3.25f, -2.5f);
        var copy = Scene.Instantiate(template, new Vector3(x, ShellDropHeight, z), Runtime.Random.RandomRotation());
        _ShellPhysics?.Drop(copy);
    }
}
