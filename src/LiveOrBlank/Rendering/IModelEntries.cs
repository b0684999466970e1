using LiveOrBlank.Engine.Stage;

namespace LiveOrBlank.Rendering;

/// <summary>Where the render queue finds each visual's meshes and bounds (the model library; a test's stand-in).</summary>
public interface IModelEntries
{
    ModelLibrary.Entry For(Visual visual);
}
