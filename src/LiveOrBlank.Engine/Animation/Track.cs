namespace LiveOrBlank.Engine.Animation;

/// <summary>One animated property of a clip.</summary>
public abstract class Track
{
    /// <summary>Put the property where it is at <paramref name="time"/> seconds into the clip.</summary>
    public abstract void Apply(float time);

    /// <summary>Called when the clip (re)starts.</summary>
    public virtual void Restart() { }
}
