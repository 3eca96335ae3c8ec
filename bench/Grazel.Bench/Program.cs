Console.WriteLine("Grazel.Bench: no commands yet");
