#!/usr/bin/env bash
# Builds the release players install: dist/hookline-<version>-linux-x64.tar.gz, one folder hookline/ with
# the self-contained, ReadyToRun game (executable hookline/hookline), its content, a desktop entry, the
# icon the game's own code draws, and a README for players.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
out="$stage/hookline"

dotnet publish desktop/desktop.csproj -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
  -p:DebugType=none -o "$out" -v quiet -nologo
# The libraries' API documentation is for developers.
rm -f "$out"/*.xml
dotnet run -c Release --project tools/icon -- "$out/hookline.png" 256
cp packaging/hookline.desktop packaging/README.txt "$out/"

version=$(sed -E 's/.*"VersionMajor":([0-9]+),"VersionMinor":([0-9]+),"VersionBuild":([0-9]+).*/\1.\2.\3/' "$out/content/Version.json")
mkdir -p dist
tarball="dist/hookline-$version-linux-x64.tar.gz"
tar -C "$stage" -czf "$tarball" hookline
echo "$tarball"
