using SkiaSharp;

namespace Mirab.Desktop;

/// <summary>Turns the window's pointer, key and text events into the application's input. Touches arrive as the mouse.</summary>
sealed unsafe class InputBridge(App app, GameWindow window)
{
    readonly HashSet<Key> held = [];
    SKRect? textArea;
    bool composing;

    public void Handle(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                app.Input.PointerMove(ToPixels(happened.motion.x), ToPixels(happened.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                app.Input.PointerDown(ToPixels(happened.button.x), ToPixels(happened.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                app.Input.PointerUp(ToPixels(happened.button.x), ToPixels(happened.button.y));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                app.Input.PointerLeave();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                app.Input.Wheel(happened.wheel.x, happened.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                HandleKey(happened.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                composing = false;
                app.Input.Text(happened.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                var composition = happened.edit.GetText() ?? "";
                composing = composition.Length > 0;
                app.Input.Compose(composition);
                break;
        }
    }

    /// <summary>Runs the system's input method only while a text field has the focus, with its candidates beside it.</summary>
    public void FollowTextFocus()
    {
        if (textArea == app.Input.TextInputArea)
            return;

        textArea = app.Input.TextInputArea;
        if (textArea is not { } area)
        {
            composing = false;
            SDL_StopTextInput(window.Handle);
            return;
        }

        var place = ToUnits(area);
        SDL_SetTextInputArea(window.Handle, &place, 0);
        SDL_StartTextInput(window.Handle);
    }

    void HandleKey(in SDL_KeyboardEvent stroke)
    {
        if (KeyMap.KeyOf(stroke.key) is not { } key)
            return;

        if (!stroke.down)
        {
            // The Escape that ended a composition is released after it, and must not close the window as well.
            if (held.Remove(key))
                app.Input.KeyUp(key);
            return;
        }

        // While a character is being composed the keys belong to the input method. Only editing keys repeat.
        if (composing || (stroke.repeat && key is Key.Escape or Key.Enter))
            return;
        held.Add(key);
        app.Input.KeyDown(key, KeyMap.ModifiersOf(stroke.mod));
    }

    float ToPixels(float units) => units * window.PixelDensity;

    SDL_Rect ToUnits(SKRect pixels) =>
        new() { x = ToUnits(pixels.Left), y = ToUnits(pixels.Top), w = ToUnits(pixels.Width), h = ToUnits(pixels.Height) };

    int ToUnits(float pixels) => (int)(pixels / window.PixelDensity);
}
