namespace Velmorra.Engine.Input;

/// <summary>Lets a component reach its runtime's input as <c>Input</c>.</summary>
public static class InputAccess
{
    extension(Component component)
    {
        /// <summary>The input of the component's runtime.</summary>
        public InputSystem Input => component.Runtime.GetSystem<InputSystem>();
    }

    extension(Runtime runtime)
    {
        /// <summary>The runtime's input.</summary>
        public InputSystem Input => runtime.GetSystem<InputSystem>();
    }
}
