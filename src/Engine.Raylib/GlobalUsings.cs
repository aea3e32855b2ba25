// The project's namespace ends in "Raylib", which hides the binding's Raylib class.
global using RL = Raylib_cs.Raylib;
global using RlColor = Raylib_cs.Color;
