namespace Plankrise.Engine;

/// <summary>Returns the character to put into a text in place of the one that was typed, or '\0' for none.</summary>
public delegate char CharacterFilter(string text, int index, char typed);
