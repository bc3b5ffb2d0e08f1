namespace Velmorra.Engine.Input;

/// <summary>Lets code holding a runtime reach its input as <c>runtime.Input</c> (components have <c>Input</c>).</summary>
public static class InputAccess
{
    extension(Runtime runtime)
    {
        /// <summary>The runtime's input.</summary>
        public InputSystem Input => runtime.GetSystem<InputSystem>();
    }
}
