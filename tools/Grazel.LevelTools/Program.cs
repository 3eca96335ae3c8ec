Console.WriteLine("Grazel.LevelTools: no commands yet");
