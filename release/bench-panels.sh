#!/usr/bin/env bash
# The panels benchmark twice, side by side: as `dotnet run` builds it (code compiled when first called) and
# published self-contained and ReadyToRun like the release packages (compiled ahead). Its first-open figures are
# what ReadyToRun is for; figures taken right after the opens also show that ahead-compiled code runs until the
# runtime recompiles the hot methods, a fraction of a second later.
#
# usage: release/bench-panels.sh    (publishes to out/bench-ready-to-run)
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
published=out/bench-ready-to-run
dotnet build bench/Grazel.Bench -c Release -v quiet -nologo >/dev/null
dotnet publish bench/Grazel.Bench -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
  -o "$published" -v quiet -nologo >/dev/null
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
dotnet bench/Grazel.Bench/bin/Release/net10.0/Grazel.Bench.dll panels > "$tmp/jit.txt"
"$published/Grazel.Bench" panels > "$tmp/r2r.txt"
printf '%-66s %s\n' "compiled when first called (dotnet run)" "ReadyToRun (as published)"
paste -d '\t' "$tmp/jit.txt" "$tmp/r2r.txt" | awk -F '\t' '{ printf "%-66s %s\n", $1, $2 }'
