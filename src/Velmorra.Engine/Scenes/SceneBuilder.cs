using System.Numerics;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Scenes;

/// <summary>
/// The kit that scene code uses to describe a world: objects, where they stand, what they carry and how they are
/// wired. Creation moments of everything built here run only when the whole scene is in place, so fields set
/// after <c>Add</c> are seen by <c>Awake</c>.
/// </summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public ObjectBuilder Object(string name, Transform? parent = null) => new(Runtime.CreateObject(name, parent));

    public ObjectBuilder Object(string name, ObjectBuilder parent) => Object(name, parent.Transform);

    /// <summary>Builds a piece of the scene elsewhere (a shared function) without needing another reference.</summary>
    public T Use<T>(Func<SceneBuilder, T> piece) => piece(this);
}

/// <summary>Fluent placement and set-up of one object.</summary>
public sealed class ObjectBuilder
{
    internal ObjectBuilder(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform Transform => GameObject.Transform;

    public static implicit operator GameObject(ObjectBuilder builder) => builder.GameObject;

    public ObjectBuilder At(float x, float y, float z) => At(new Vector3(x, y, z));

    public ObjectBuilder At(Vector3 localPosition)
    {
        Transform.LocalPosition = localPosition;
        return this;
    }

    public ObjectBuilder Turned(float x, float y, float z)
    {
        Transform.LocalRotation = Maths.Euler(x, y, z);
        return this;
    }

    public ObjectBuilder Scaled(float uniform) => Scaled(new Vector3(uniform));

    public ObjectBuilder Scaled(float x, float y, float z) => Scaled(new Vector3(x, y, z));

    public ObjectBuilder Scaled(Vector3 scale)
    {
        Transform.LocalScale = scale;
        return this;
    }

    public ObjectBuilder Tagged(string tag)
    {
        GameObject.Tag = tag;
        return this;
    }

    public ObjectBuilder OnLayer(int layer)
    {
        GameObject.Layer = layer;
        return this;
    }

    public ObjectBuilder Inactive()
    {
        GameObject.SetActive(false);
        return this;
    }

    public ObjectBuilder Under(Transform parent, bool keepWorldPlacement = false)
    {
        Transform.SetParent(parent, keepWorldPlacement);
        return this;
    }

    /// <summary>Adds a component, lets <paramref name="setup"/> fill its fields, and returns the builder.</summary>
    public ObjectBuilder With<T>(Action<T>? setup = null) where T : Component, new()
    {
        Add(setup);
        return this;
    }

    /// <summary>Adds a component, lets <paramref name="setup"/> fill its fields, and returns the component.</summary>
    public T Add<T>(Action<T>? setup = null) where T : Component, new()
    {
        var component = GameObject.AddComponent<T>();
        setup?.Invoke(component);
        return component;
    }

    public ObjectBuilder Child(string name) => new(GameObject.Runtime.CreateObject(name, Transform));

    /// <summary>Runs further set-up on this object inline and keeps the chain going.</summary>
    public ObjectBuilder Then(Action<ObjectBuilder> more)
    {
        more(this);
        return this;
    }
}
