namespace LiveOrBlank.Engine.Scenes;

/// <summary>A component that can be copied when its object is copied from a template.</summary>
public interface ICloneableComponent
{
    object CloneComponent();
}
