namespace LiveOrBlank.Engine.Scenes;

/// <summary>A component that wants to know the object it sits on.</summary>
public interface IComponent
{
    void Attach(SceneObject owner);
}
