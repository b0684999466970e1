/*
 * Checks that the names and references joining scripts, animators, sounds, captions and models
 * agree with what a built scene really holds. The scene-wide tests build a TestGame for the menu
 * or the table, walk its live objects, gather what does not match and assert that nothing was
 * gathered, so a failure lists the culprits by name. References does the walking for scripts by
 * reflection, and the tests filter its pairs by null, by Animator or by AudioSource. The remaining
 * tests ask for a wrong or duplicate name directly and check the error or warning.
 */
using System.Reflection;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Geometry;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Scripts.MainMenu;
using Xunit;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Tests.Game.Scenes;

public class WiringTests
{
    [Theory]
    // what is asked for, by a name the scene does not have
    [InlineData("animator", "_CameraAnimater")]
    [InlineData("sound", "ShotgunShootSkul")]
    [InlineData("music mixer parameter", "Volum")]
    [InlineData("sound mixer parameter", "pitch")]
    [InlineData("stage", "MenuStage")]
    public void A_name_the_table_does_not_have_is_an_error_that_names_it(string what, string name)
    {
        using var g = new TestGame();
        var audio = GameAudio.For(g.Runtime);
        // Each arm only builds a delegate, so nothing is looked up until Record.Exception runs it.
        // The default arm asks by type, not by name: the table is the scene loaded, so asking it
        // for a MenuStage must fail, and name is then just the text expected in the message.
        Action ask = what switch
        {
            "animator" => () => g.Stage.Animator(name),
            "sound" => () => audio.Effect(name),
            "music mixer parameter" => () => audio.MusicMixer.SetFloat(name, 0),
            "sound mixer parameter" => () => audio.SoundMixer.GetFloat(name, out _),
            _ => () => g.Scene.Stage<MenuStage>(),
        };
        var ex = Record.Exception(ask);
        Assert.NotNull(ex);
        Assert.Contains(name, ex.Message);
    }

    [Fact]
    public void An_unknown_state_on_a_known_animator_warns_once_and_leaves_the_animator_as_it_was()
    {
        using var g = new TestGame();
        g.ExpectWarning("has no state \"LookAtTheCeiling\"");
        var camera = g.Stage.Animator(CameraStates.AnimatorName);
        string? before = camera.CurrentState;
        camera.Play("LookAtTheCeiling");
        // The second call is what tests "once": two failed plays must leave a single matching log
        // line.
        camera.Play("LookAtTheCeiling");
        g.Step();
        Assert.Equal(before, camera.CurrentState);
        Assert.Single(g.LogLines, l => l.Contains("LookAtTheCeiling", StringComparison.Ordinal));
    }

    [Fact]
    public void An_animator_made_twice_under_one_name_is_an_error()
    {
        using var g = new TestGame();
        Assert.Throws<ArgumentException>(() => g.Stage.AddAnimator(CameraStates.AnimatorName, Presentation.None));
    }

    [Theory]
    [InlineData(MenuScene.Index)]
    [InlineData(TableScene.Index)]
    public void Every_model_a_scene_asks_for_is_one_the_window_builds(int scene)
    {
        // The scenes name their models by field; a name set by hand that the window does not
        // build would stop the first frame that draws it.
        using var g = new TestGame(scene: scene);
        var known = Models.All.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        // Sorted, so the names left over in a failure come out in a steady order.
        var asked = new SortedSet<string>(StringComparer.Ordinal);
        void Walk(SceneObject o)
        {
            // Only a visual whose shape is Model and whose model is set counts; other shapes ask
            // the window for no model by name.
            if (o.Get<Visual>() is { Shape: Shape.Model, Model: { } model }) asked.Add(model);
            foreach (var c in o.Children) Walk(c);
        }
        foreach (var root in g.Scene.Roots) Walk(root);
        // Without this a walk that found nothing would pass, since an empty set has no unknown
        // names.
        Assert.NotEmpty(asked);
        Assert.Empty(asked.Except(known));
    }

    /// <summary>
    /// What a script is handed as it is built: its public fields and settable properties that
    /// hold objects (each element of an array), but none its type marks as optional (T?).
    /// </summary>
    private static IEnumerable<(string Name, object? Value)> References(Script script)
    {
        var nullability = new NullabilityInfoContext();
        // Climbs from the script's own class up to Script, which is left out. DeclaredOnly gives
        // each level just its own members; without it an inherited field would come back once per
        // level.
        for (var type = script.GetType(); type is not null && type != typeof(Script); type = type.BaseType)
        {
            const BindingFlags own = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var f in type.GetFields(own))
                if (!f.FieldType.IsValueType && nullability.Create(f).WriteState != NullabilityState.Nullable)
                    foreach (var r in Elements(f.Name, f.GetValue(script))) yield return r;
            // Properties need more filters than fields: one without a public setter cannot be
            // handed in from outside, and GetValue without an index would throw on an indexer.
            foreach (var p in type.GetProperties(own))
                if (!p.PropertyType.IsValueType && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0
                    && nullability.Create(p).WriteState != NullabilityState.Nullable)
                    foreach (var r in Elements(p.Name, p.GetValue(script))) yield return r;
        }
    }

    /// <summary>
    /// Yields the value itself first, then the elements if it is an array: a two-element array in a
    /// field F gives F, F[0] and F[1]. A null array gives one pair with a null value, so it is
    /// still reported as unset.
    /// </summary>
    private static IEnumerable<(string, object?)> Elements(string name, object? value)
    {
        yield return (name, value);
        if (value is Array items)
            for (int i = 0; i < items.Length; i++) yield return ($"{name}[{i}]", items.GetValue(i));
    }

    [Theory]
    [InlineData(MenuScene.Index)]
    [InlineData(TableScene.Index)]
    public void Every_reference_a_script_of_a_built_scene_is_handed_is_set(int scene)
    {
        using var g = new TestGame(scene: scene);
        // The one reference a script sets itself: a round takes the music playing from the director as it starts.
        var setByTheScript = new[] { nameof(RoundController._BGMusic) };
        // The exemption goes by member name alone, so it covers a member of that name on whichever
        // script has it. What is left is reported as type and member, such as "RoundController.X".
        var unset = g.Scene.Scripts.SelectMany(s => References(s).Where(r => r.Value is null && !setByTheScript.Contains(r.Name))
            .Select(r => s.GetType().Name + "." + r.Name)).ToList();
        Assert.NotEmpty(g.Scene.Scripts);
        Assert.Empty(unset);
    }

    [Theory]
    [InlineData(MenuScene.Index)]
    [InlineData(TableScene.Index)]
    public void Every_animator_field_holds_the_animator_of_its_own_name(int scene)
    {
        // The trace names an animator by the field it is played through; the warnings by the
        // animator's own name. They are one name, whichever round (a round's own animators
        // carry its name in front).
        using var g = new TestGame(scene: scene);
        var wrong = new List<string>();
        // For a field _PowerUps the names "_PowerUps" and "Round2._PowerUps" both pass. The dot is
        // part of the suffix, so "Old_PowerUps" fails.
        foreach (var s in g.Scene.Scripts)
            foreach (var (name, value) in References(s))
                if (value is Animator a && a.Name != name && !a.Name.EndsWith("." + name, StringComparison.Ordinal))
                    wrong.Add($"{s.GetType().Name}.{name} holds {a.Name}");
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_caption_is_keyed_by_a_sound_field_of_the_table()
    {
        using var g = new TestGame();
        // Caption keys are compared with the names of the fields that hold the sources, not with
        // any name of the source itself, so renaming such a field means renaming its caption key
        // too.
        var soundFields = g.Scene.Scripts.SelectMany(References).Where(r => r.Value is AudioSource).Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        var unknown = SoundCaptions.Texts.Keys.Where(k => !soundFields.Contains(k)).ToList();
        Assert.NotEmpty(soundFields);
        Assert.Empty(unknown);
    }

    public static TheoryData<int, string> StateLists() => new()
    {
        { TableScene.Index, nameof(TableStates) },
        { MenuScene.Index, nameof(MenuStates) },
    };

    [Theory]
    [MemberData(nameof(StateLists))]
    public void The_states_the_scripts_name_are_exactly_the_states_each_animator_has(int scene, string list)
    {
        using var g = new TestGame(scene: scene);
        var lists = (list == nameof(TableStates) ? typeof(TableStates) : typeof(MenuStates)).GetNestedTypes();
        // Maps each nested class's AnimatorName to the set of its other public fields, which are
        // taken to be state names. The fields must be string constants, as GetRawConstantValue
        // throws on anything else, and two classes with the same AnimatorName make ToDictionary
        // throw.
        var named = lists.ToDictionary(
            c => (string)c.GetField("AnimatorName")!.GetRawConstantValue()!,
            c => c.GetFields().Where(f => f.Name != "AnimatorName").Select(f => (string)f.GetRawConstantValue()!).ToHashSet(StringComparer.Ordinal));
        var faults = new List<string>();
        foreach (var a in g.Scene.Animators)
        {
            // Cuts a round's prefix off: "Round2._PowerUps" becomes "_PowerUps". With no dot
            // IndexOf gives -1, so the slice starts at 0 and keeps the whole name.
            string name = a.Name[(a.Name.IndexOf('.') + 1)..];
            if (!named.TryGetValue(name, out var states)) { faults.Add($"{a.Name}: no list of its states"); continue; }
            // The two loops compare in both directions: a state no script names is a fault, and so
            // is a named state the animator lacks.
            foreach (var s in a.States.Keys.Where(s => !states.Contains(s))) faults.Add($"{a.Name} has \"{s}\", which no list names");
            foreach (var s in states.Where(s => !a.HasState(s))) faults.Add($"{a.Name} has no \"{s}\"");
        }
        // The loop above starts from the animators, so a list whose animator does not exist would
        // slip past it; this one starts from the lists.
        foreach (var name in named.Keys.Where(n => !g.Scene.Animators.Any(a => a.Name == n || a.Name.EndsWith("." + n, StringComparison.Ordinal))))
            faults.Add($"no animator {name}");
        Assert.Empty(faults);
    }
}
