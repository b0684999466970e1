using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// Brings the gun to rest where it already is: a gun up in the player's hands steadies there
/// (the moment before a shot), anything else goes down on the table. Sending a held gun to
/// the felt and back up for the shot made it bounce off the table just as the target was picked.
/// </summary>
public sealed class SettleTrack : Track
{
    /// <summary>How near the hands the gun must be to count as held (the idle sway is far inside this).</summary>
    public const float HeldWithin = 0.3f;

    private readonly Transform _gun;
    private readonly float _duration;
    private Pose _from, _to;
    private bool _captured;

    public SettleTrack(Transform gun, float duration)
    {
        _gun = gun;
        _duration = duration;
    }

    public override void Restart() => _captured = false;

    public override void Apply(float time)
    {
        if (!_captured)
        {
            _from = new Pose(_gun.LocalPosition, _gun.LocalRotation);
            bool held = System.Numerics.Vector3.Distance(_from.Position, GunPoses.InYourHands.Position) <= HeldWithin;
            _to = held ? GunPoses.InYourHands : GunPoses.OnTable;
            _captured = true;
        }
        float u = Easing.Apply(Ease.InOut, time / _duration);
        _gun.LocalPosition = Lerp.Vector(_from.Position, _to.Position, u);
        _gun.LocalRotation = Lerp.Rotation(_from.Rotation, _to.Rotation, u);
    }
}
