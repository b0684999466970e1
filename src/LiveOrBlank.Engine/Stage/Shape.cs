/*
 * Selects what a Visual looks like; with Model, the host draws the model named in Visual.Model.
 */
namespace LiveOrBlank.Engine.Stage;

public enum Shape { None, Box, Sphere, Cylinder, Plane, Model }
